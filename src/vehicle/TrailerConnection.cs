using Baywright.Engine.Audio;
using Baywright.Engine.Core;
using Baywright.Engine.Physics;
using Baywright.Engine.Render;

namespace Baywright.Vehicle;

/// <summary>
/// The trailer's coupling point: when the car's coupling collider (named exactly <see cref="connectionName"/>)
/// enters its trigger zone, it hitches the trailer to the car, hangs it in the car's hierarchy, lets its wheels
/// roll, advances the level's checkpoint chain, hands the camera back, gives the trailer's rear lamps to the car's
/// brake, reverse and indicator lamps, clunks, and removes itself. The trailer counts as coupled first; a missing
/// collaborator (checkpoint chain, camera set, lamp list) is skipped with a log line and the rest still happens.
/// </summary>
public sealed class TrailerConnection : Component, ITriggerListener
{
    public const string DefaultConnectionName = "Connect_Trigger";
    public const string PlayerTag = "Player";

    public SceneObject? cJoint;
    public string connectionName = DefaultConnectionName;
    public AudioSource? connectionSound;
    [NotCopied] public RigidBody? player;
    public Light[] brakeLights = [];
    public Light[] reverseLights = [];
    public Light[] flashLights = [];

    /// <summary>Told when a trailer couples (the level's checkpoint chain); found above the coupling point.</summary>
    public interface ICouplingListener
    {
        void OnCoupled();
    }

    /// <summary>Told when a trailer couples (the camera set): take the camera back to the first view.</summary>
    public interface ICameraListener
    {
        void OnTrailerCoupled();
    }

    // ---- run-time state
    bool coupled;

    protected override void OnStart()
    {
        player = Runtime.FindWithTag(PlayerTag)?.GetComponent<RigidBody>();
        connectionSound ??= GetComponent<AudioSource>();
        // The hitch is made ready between the trailer and the car now, holding nothing: coupling mid-drive then
        // only switches it on.
        if (player != null && cJoint?.GetComponent<Joint>() is { } joint)
        {
            joint.Holding = false;
            joint.ConnectedBody = player;
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (coupled || other.Object.Name != connectionName || cJoint == null) return;
        Trailer? trailer = cJoint.GetComponent<Trailer>();
        Joint? joint = cJoint.GetComponent<Joint>();
        if (trailer == null || joint == null)
        {
            Log.Warning($"TrailerConnection on {Object.Name}: {cJoint.Name} needs its Trailer and joint; not coupling");
            return;
        }
        // Coupled before anything else can fail: a second contact finds nothing to do.
        coupled = true;
        player ??= other.AttachedRigidBody;

        if (GetComponentInParent<ICouplingListener>() is { } chain) chain.OnCoupled();
        else Log.Info($"TrailerConnection on {Object.Name}: no checkpoint chain above it to advance");

        // The coupling head drops onto the hitch ball: the trailer, still on its stand, is moved the few centimetres
        // the trigger zones let them be apart, so the rig has no gap.
        if (cJoint.GetComponent<RigidBody>() is { IsKinematic: true }) cJoint.Position += other.Object.Position - cJoint.TransformPoint(joint.Anchor);
        joint.ConnectedBody = player;
        joint.Holding = true;
        SceneObject car = player != null ? player.Object : other.Object.Root;
        cJoint.SetParent(car, keepWorldPose: true);
        connectionSound?.Play();
        trailer.isActive = true;
        // A parked trailer stands frozen on its stand; hitched, it moves with the car.
        if (cJoint.GetComponent<RigidBody>() is { } body) body.IsKinematic = false;

        if (Runtime.FindObjectOfType<ICameraListener>() is { } cameras) cameras.OnTrailerCoupled();
        else Log.Info($"TrailerConnection on {Object.Name}: no camera set in the scene to switch");

        if (GetComponentInParent<VehicleController2017>() is { } controller)
        {
            HandOver(brakeLights, controller.brakeLights);
            HandOver(reverseLights, controller.reverseLights);
        }
        else Log.Warning($"TrailerConnection on {Object.Name}: no car above the trailer to light its lamps");
        if (other.Object.GetComponentInParent<FlashLight>() is { } indicators) HandOver(flashLights, indicators.flashLights);
        else Log.Info($"TrailerConnection on {Object.Name}: the car has no indicators to hand the trailer's to");

        Runtime.Destroy(Object);
    }

    // The trailer's lamps take the places of the car's first two; where either list is short only the entries
    // both have are replaced. A car lamp handed over is put out: nothing switches it again, and one lit at that
    // moment (an indicator mid-blink, a brake lamp) would stay lit, glow and all, for the rest of the level.
    static void HandOver(Light[] trailerLamps, Light[] carLamps)
    {
        int n = Math.Min(2, Math.Min(trailerLamps.Length, carLamps.Length));
        for (int i = 0; i < n; i++)
        {
            if (carLamps[i] != null) carLamps[i].Intensity = 0f;
            carLamps[i] = trailerLamps[i];
        }
    }

    public void OnTriggerStay(Collider other) { }

    public void OnTriggerExit(Collider other) { }
}
