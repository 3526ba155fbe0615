using Baywright.Content.Levels.Assembly;
using Baywright.Engine.Core;
using Baywright.Engine.Physics;
using Baywright.Engine.Render;

namespace Baywright.Level;

/// <summary>
/// Tells the player on the level map how close the car is to parking: the bay's painted lines light up while the
/// car stands wholly inside them, and "STOP" shows while it is inside but still moving too fast to count as
/// parked. Sits on the car's body, beside <see cref="PlayerController"/>, and hears the same bay zone it does.
/// </summary>
public sealed class BayLights : Component, ITriggerListener
{
    public enum Signal { Off, Stop, Parked }

    /// <summary>The lines' paint while the car is wholly inside.</summary>
    public Material? litLine;
    /// <summary>"STOP" on the screen.</summary>
    public SceneObject? stopSign;
    /// <summary>The speed, metres per second, under which a car inside counts as stopped.</summary>
    public float parkedSpeed = PlayerController.ParkedSpeed;

    // -- run-time state --
    SceneObject? bay;
    readonly List<(MeshRenderer Line, Material? Paint)> lines = new(LevelBuilder.BayLineNames.Length);
    RigidBody? body;

    /// <summary>What the bay shows for a car wholly inside or not, at a speed in metres per second.</summary>
    public static Signal SignalOf(bool whollyInside, float speed, float parkedSpeed) =>
        !whollyInside ? Signal.Off : speed >= parkedSpeed ? Signal.Stop : Signal.Parked;

    public Signal Now => SignalOf(bay != null, body?.Velocity.Length() ?? 0f, parkedSpeed);

    protected override void OnStart() => body = GetComponent<RigidBody>();

    // The zone hears only the car's footprint, and only while it lies wholly inside the lines.
    public void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag != LevelBuilder.ParkPlaceTag || other.Object.Parent is not { } root) return;
        bay = other.Object;
        lines.Clear();
        foreach (string name in LevelBuilder.BayLineNames)
            if (root.FindChild(name)?.GetComponent<MeshRenderer>() is { } line) lines.Add((line, line.Material));
        foreach ((MeshRenderer line, _) in lines) line.Material = litLine;
    }

    public void OnTriggerStay(Collider other) { }

    public void OnTriggerExit(Collider other)
    {
        if (other.Object != bay) return;
        foreach ((MeshRenderer line, Material? paint) in lines) line.Material = paint;
        lines.Clear();
        bay = null;
    }

    protected override void OnFrame()
    {
        bool stop = Now == Signal.Stop;
        if (stopSign != null && stopSign.ActiveSelf != stop) stopSign.SetActive(stop);
    }
}
