using System.Collections;
using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Render;

namespace Baywright.Vehicle;

/// <summary>
/// The car's direction indicators as a hint: blinks the lamp on the side of the car nearer to <see cref="tTarget"/>
/// (the next checkpoint), dark then lit for <see cref="flashTime"/> each, and switches sides when the target does.
/// Lamp 0 is the left indicator, lamp 1 the right. The side is judged from where the car's own lamps were at the
/// start, also after a coupled trailer's lamps have taken their place in <see cref="flashLights"/>.
/// </summary>
public sealed class FlashLight : Component
{
    public const int Left = 0;
    public const int Right = 1;
    const string RightRoutine = nameof(RightFlashing);
    const string LeftRoutine = nameof(LeftFlashing);

    public Light[] flashLights = [];
    [NotCopied] public float distanceRight;
    [NotCopied] public float distanceLeft;
    [NotCopied] public SceneObject? tLeft;
    [NotCopied] public SceneObject? tRight;
    [NotCopied] public SceneObject? tTarget;
    /// <summary>Half period of the blinking, seconds.</summary>
    public float flashTime = 0.47f;
    public bool isActive;
    [NotCopied] public bool fRight;
    [NotCopied] public bool fLeft;

    // ---- run-time state
    // PERF: one wait object for every half period; remade only if the half period is changed.
    WaitSeconds? halfPeriod;
    // PERF: each side's routine and body are made once and run again at every change of side.
    Routine? rightRoutine, leftRoutine;
    Blinking? rightBody, leftBody;
    bool unusableLogged;
    bool cancelled;

    public void SetTarget(SceneObject? newTarget) => tTarget = newTarget;

    /// <summary>Whether both lamps exist; a car with fewer cannot indicate, and says so once.</summary>
    bool Usable
    {
        get
        {
            if (flashLights.Length >= 2 && flashLights[Left] != null && flashLights[Right] != null) return true;
            if (!unusableLogged)
            {
                unusableLogged = true;
                Log.Warning($"FlashLight on {Object.Name}: needs a left and a right lamp, has {flashLights.Length}; not indicating");
            }
            return false;
        }
    }

    protected override IEnumerator? OnStartRoutine() => TakeLampPositions();

    IEnumerator TakeLampPositions()
    {
        yield return Wait.EndOfFrame;
        if (!Usable) yield break;
        tLeft = flashLights[Left].Object;
        tRight = flashLights[Right].Object;
    }

    protected override void OnFrame()
    {
        if (!isActive || tTarget is not { IsDestroyed: false } target || tLeft == null || tRight == null || !Usable) return;
        Vector3 at = target.Position;
        distanceLeft = Vector3.Distance(tLeft.Position, at);
        distanceRight = Vector3.Distance(tRight.Position, at);
        if (distanceLeft > distanceRight)
        {
            if (!fRight) StartRoutine(rightRoutine ??= MakeRoutine(RightRoutine), RightFlashing());
        }
        else if (distanceLeft < distanceRight)
        {
            if (!fLeft) StartRoutine(leftRoutine ??= MakeRoutine(LeftRoutine), LeftFlashing());
        }
        else Cancel();
    }

    // Exactly as far from both lamps: no side to show. Both flags are cleared, so either side starts again as
    // soon as the target lies nearer to it; the log says so once per cancel, not every frame.
    void Cancel()
    {
        if (!fLeft && !fRight && cancelled) return;
        StopRoutine(RightRoutine);
        StopRoutine(LeftRoutine);
        fLeft = fRight = false;
        cancelled = true;
        Log.Info("Cancel");
    }

    public IEnumerator RightFlashing() => (rightBody ??= new Blinking(this, Right)).FromStart();

    public IEnumerator LeftFlashing() => (leftBody ??= new Blinking(this, Left)).FromStart();

    void BeginFlashing(int side)
    {
        StopRoutine(side == Right ? LeftRoutine : RightRoutine);
        fLeft = side == Left;
        fRight = side == Right;
        cancelled = false;
        flashLights[1 - side].Intensity = 0f;
    }

    /// <summary>
    /// One side's blinking, without end: dark then lit for a half period each. Made once and started over at each
    /// change of side. The lamp is looked up at every switch: a trailer coupled meanwhile hands its own lamps over.
    /// </summary>
    sealed class Blinking(FlashLight owner, int side) : IEnumerator
    {
        bool started, lit;

        public object? Current { get; private set; }

        public Blinking FromStart()
        {
            Reset();
            return this;
        }

        public bool MoveNext()
        {
            if (!started)
            {
                started = true;
                owner.BeginFlashing(side);
            }
            owner.flashLights[side].Intensity = lit ? 1f : 0f;
            lit = !lit;
            Current = owner.HalfPeriod();
            return true;
        }

        public void Reset()
        {
            started = lit = false;
            Current = null;
        }
    }

    WaitSeconds HalfPeriod()
    {
        if (halfPeriod == null || halfPeriod.Seconds != flashTime) halfPeriod = Wait.Seconds(flashTime);
        return halfPeriod;
    }
}
