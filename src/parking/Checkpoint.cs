using System.Collections;
using Baywright.Engine.Core;
using Baywright.Engine.Mathematics;
using Baywright.Engine.Physics;

namespace Baywright.Parking;

/// <summary>
/// One gate of a checkpoint chain: pulses in height (easing toward a tall and a short target in turn) so it is
/// easy to see, and when the car drives through it tells its <see cref="CheckpointManager"/> and hides. It acts
/// once: several of the car's colliders entering in the same physics step advance the chain by one gate only.
/// </summary>
public sealed class Checkpoint : Component, ITriggerListener
{
    public float maxSize = 4f;
    public float minSize = 1.4f;
    public float delayTime = 0.3f;
    public float speed = 7f;

    // ---- run-time state
    float sizeTemp;
    bool state;
    SceneObject? trans;
    CheckpointManager? man;
    bool passed;
    // PERF: the pulse waits the same time at every switch; its routine and body are made once and started over
    // at each show.
    WaitSeconds? delay;
    Routine? pulseRoutine;
    Pulse? pulseBody;

    protected override void OnCreate() => man = GetComponentInParent<CheckpointManager>();

    // The pulse starts whenever the gate is shown, not only at the first start: a routine ends when its object is
    // switched off, and the chain switches every gate off before showing the first.
    protected override void OnEnable()
    {
        if (trans == null)
        {
            trans = Object;
            sizeTemp = trans.LocalScale.Y;
        }
        StartRoutine(pulseRoutine ??= MakeRoutine(nameof(ScaleChange)), ScaleChange());
    }

    public IEnumerator ScaleChange()
    {
        if (delay == null || delay.Seconds != delayTime) delay = Wait.Seconds(delayTime);
        return (pulseBody ??= new Pulse(this)).FromStart();
    }

    /// <summary>The pulse, without end: a first wait, then at every wait a switch to the other target height.</summary>
    sealed class Pulse(Checkpoint gate) : IEnumerator
    {
        bool started;

        public object? Current { get; private set; }

        public Pulse FromStart()
        {
            Reset();
            return this;
        }

        public bool MoveNext()
        {
            if (started)
            {
                gate.state = !gate.state;
                gate.sizeTemp = gate.state ? gate.maxSize : gate.minSize;
            }
            started = true;
            Current = gate.delay;
            return true;
        }

        public void Reset()
        {
            started = false;
            Current = null;
        }
    }

    protected override void OnFrame()
    {
        if (trans == null) return;
        var scale = trans.LocalScale;
        scale.Y = Mathx.Lerp(scale.Y, sizeTemp, Time.DeltaTime * speed);
        trans.LocalScale = scale;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (passed || other.Object.Tag != CheckpointManager.PlayerTag) return;
        passed = true;
        if (man == null) Log.Warning($"Checkpoint {Object.Name}: no CheckpointManager above it; the chain cannot advance");
        else man.NextCheckpoint();
        Object.SetActive(false);
    }

    public void OnTriggerStay(Collider other) { }

    public void OnTriggerExit(Collider other) { }
}
