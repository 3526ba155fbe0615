using System.Numerics;
using Baywright.Engine.Audio;
using Baywright.Engine.Core;
using Baywright.Engine.Mathematics;
using Baywright.Engine.Physics;
using Baywright.State;

namespace Baywright.Vehicle;

/// <summary>
/// Proximity beeps: line tests from the front and back bumpers find the nearest obstacle ahead and behind;
/// within <see cref="Range"/> the beep sounds, quicker the nearer it is, and the distance bar shows how near.
/// Works while the driving controls are shown, unless switched off in settings.
/// </summary>
public sealed class ParkingSensor : Component
{
    /// <summary>Obstacles farther than this from a bumper are not reported.</summary>
    public const float Range = 1.5f;
    /// <summary>Nearer than this the beeps run together.</summary>
    public const float Continuous = 0.3f;
    public const float FastestInterval = 0.1f;
    public const float SlowestInterval = 0.8f;

    /// <summary>The bumpers; each probes outwards along the car's forward axis, from its middle and near its ends.</summary>
    public SceneObject? front;
    public SceneObject? back;
    /// <summary>Half the bumper's depth: distances are measured from its outer face.</summary>
    public float bumperHalfDepth = 0.11f;
    /// <summary>How far from the middle the outer probes start, each side.</summary>
    public float probeSpread = 0.75f;
    public AudioSource? beep;
    public SceneObject? controlPanel;
    public DistanceBar? bar;

    // -- run-time state --
    bool switchedOn;
    float sinceBeep = float.MaxValue;

    /// <summary>Metres from each bumper to the nearest obstacle; <see cref="float.PositiveInfinity"/> when none is in range.</summary>
    public float FrontDistance { get; private set; } = float.PositiveInfinity;
    public float BackDistance { get; private set; } = float.PositiveInfinity;
    /// <summary>Beeps played since the scene started.</summary>
    public int Beeps { get; private set; }

    protected override void OnStart() => switchedOn = ParkingAid.IsOn(Runtime.Store, StoreKeys.ParkingSensor);

    // PERF: six line tests a frame; no allocation.
    protected override void OnFrame()
    {
        bool working = switchedOn && controlPanel is { ActiveInHierarchy: true };
        FrontDistance = working ? Probe(front, Object.Forward) : float.PositiveInfinity;
        BackDistance = working ? Probe(back, -Object.Forward) : float.PositiveInfinity;
        float nearest = MathF.Min(FrontDistance, BackDistance);
        if (nearest > Range)
        {
            bar?.Hide();
            sinceBeep = float.MaxValue; // the first beep comes at once when something comes into range
            return;
        }
        bar?.Show(nearest, FrontDistance <= BackDistance);
        sinceBeep += Time.DeltaTime;
        if (sinceBeep < BeepInterval(nearest)) return;
        sinceBeep = 0f;
        Beeps++;
        if (beep?.Clip is { } clip) beep.PlayOneShot(clip);
    }

    /// <summary>Seconds between beeps at a distance: slowest at the edge of the range, fastest (together) up close.</summary>
    public static float BeepInterval(float distance) =>
        Mathx.Lerp(FastestInterval, SlowestInterval, Mathx.InverseLerp(Continuous, Range, distance));

    float Probe(SceneObject? bumper, Vector3 outward)
    {
        if (bumper == null) return float.PositiveInfinity;
        PhysicsWorld physics = Runtime.GetSystem<PhysicsWorld>();
        float nearest = float.PositiveInfinity;
        // The probes start inside the bumper's own collider, which a line test does not report.
        for (int i = -1; i <= 1; i++)
        {
            Vector3 origin = bumper.TransformPoint(new Vector3(i * probeSpread, 0f, 0f));
            // A coupled trailer hangs in the car's own hierarchy: it is no obstacle, and what lies behind it is hidden.
            if (physics.Raycast(origin, outward, Range + bumperHalfDepth, out RayHit hit) && !hit.Object.IsChildOf(Object))
                nearest = MathF.Min(nearest, MathF.Max(0f, hit.Distance - bumperHalfDepth));
        }
        return nearest;
    }
}
