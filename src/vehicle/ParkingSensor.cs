using System.Numerics;
using Baywright.Engine.Audio;
using Baywright.Engine.Core;
using Baywright.Engine.Mathematics;
using Baywright.Engine.Physics;
using Baywright.State;

namespace Baywright.Vehicle;

/// <summary>
/// Proximity beeps: each bumper's own box, a little wider than the bumper, is swept outwards along the car's
/// forward axis to find the nearest obstacle ahead and behind, so a post anywhere across the bumper or at its
/// corners is heard however thin it is; within <see cref="Range"/> the beep sounds, quicker the nearer it is, and
/// the distance bar shows how near. Works while the driving controls are shown, unless switched off in settings.
/// </summary>
public sealed class ParkingSensor : Component
{
    /// <summary>Obstacles farther than this from a bumper are not reported.</summary>
    public const float Range = 1.5f;
    /// <summary>Nearer than this the beeps run together.</summary>
    public const float Continuous = 0.3f;
    public const float FastestInterval = 0.1f;
    public const float SlowestInterval = 0.8f;

    /// <summary>The bumpers, each with its box collider: the box that is swept, so distances are measured from its outer face.</summary>
    public SceneObject? front;
    public SceneObject? back;
    /// <summary>How far beyond each end of the bumper the swept box reaches, so what the corners would clip is heard too.</summary>
    public float cornerMargin = 0.05f;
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

    // PERF: two box sweeps a frame; no allocation.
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
        if (bumper?.GetComponent<BoxCollider>() is not { } box) return float.PositiveInfinity;
        PhysicsWorld physics = Runtime.GetSystem<PhysicsWorld>();
        Vector3 half = box.Size * 0.5f + new Vector3(cornerMargin, 0f, 0f);
        // The sweep starts on the bumper itself, whose own body it passes over: something touching the bumper is 0 m away.
        if (!physics.BoxCast(bumper.TransformPoint(box.Center), half, bumper.Rotation, outward, Range, out RayHit hit, box.AttachedRigidBody)) return float.PositiveInfinity;
        // A coupled trailer hangs in the car's own hierarchy: it is no obstacle, and what lies behind it is hidden.
        return hit.Object.IsChildOf(Object) ? float.PositiveInfinity : hit.Distance;
    }
}
