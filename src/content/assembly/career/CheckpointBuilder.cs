using System.Numerics;
using Baywright.Content.Levels.Assembly;
using Baywright.Engine.Core;
using Baywright.Engine.Physics;
using Baywright.Engine.Render;
using Baywright.Parking;

namespace Baywright.Content.Levels.Career.Assembly;

/// <summary>
/// Makes a level's checkpoint chain: the <see cref="CheckpointManager"/> on the level object (so a trailer's
/// coupling, anywhere in the level, finds it above itself) and the gates under one "Checkpoints" object. A gate is
/// two glowing posts with a bar and a faint curtain between them, a metre tall before it pulses (its height is
/// its vertical scale), with a trigger zone across its opening.
/// </summary>
public sealed class CheckpointBuilder
{
    public const string GroupName = "Checkpoints";
    /// <summary>Height of the gate's trigger zone, metres: above any car, whatever the pulse makes of the posts.</summary>
    const float ZoneHeight = 2.5f;
    const float ZoneDepth = 0.8f;
    const float PostSize = 0.22f;

    static readonly Color Glow = new(0.2f, 1f, 0.55f);
    readonly Material post = new(Glow, "Checkpoint Post") { Emission = Glow * 1.4f };
    readonly Material curtain = new(new Color(Glow.R, Glow.G, Glow.B, 0.22f), "Checkpoint Curtain") { Emission = Glow * 0.6f, Transparent = true };
    readonly Mesh unit = Mesh.Box(Vector3.One);

    /// <summary>The chain on <paramref name="level"/>; <paramref name="markers"/> come first (gates without a zone, passed by other means).</summary>
    public CheckpointManager Build(SceneObject level, IReadOnlyList<CareerCheckpoint> gates, IReadOnlyList<(LevelPose Pose, float Width, float Height)> markers)
    {
        var group = new SceneObject(GroupName, level);
        var chain = new List<SceneObject>(markers.Count + gates.Count);
        for (int i = 0; i < markers.Count; i++) chain.Add(Gate(group, $"Checkpoint {chain.Count}", markers[i].Pose, markers[i].Width, markers[i].Height, zone: false));
        for (int i = 0; i < gates.Count; i++) chain.Add(Gate(group, $"Checkpoint {chain.Count}", gates[i].Pose, gates[i].Width, 0f, zone: true));
        return level.AddComponent<CheckpointManager>(m => m.checkpoints = [.. chain]);
    }

    SceneObject Gate(SceneObject group, string name, LevelPose pose, float width, float height, bool zone)
    {
        var gate = new SceneObject(name, group)
        {
            LocalPosition = new Vector3(pose.Position.X, height, pose.Position.Y),
            LocalRotation = LevelBuilder.Yaw(pose.Yaw),
        };
        float half = width * 0.5f;
        foreach (float side in (float[])[-half, half])
            Piece(gate, "Post", new Vector3(side, 0.5f, 0f), new Vector3(PostSize, 1f, PostSize), post);
        Piece(gate, "Bar", new Vector3(0f, 1f, 0f), new Vector3(width + PostSize, 0.12f, PostSize), post);
        Piece(gate, "Curtain", new Vector3(0f, 0.5f, 0f), new Vector3(width - PostSize, 1f, 0.02f), curtain);
        gate.AddComponent<Checkpoint>();
        if (zone)
        {
            gate.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(width, ZoneHeight, ZoneDepth);
                c.Center = new Vector3(0f, ZoneHeight * 0.5f, 0f);
                c.IsTrigger = true;
            });
        }
        return gate;
    }

    void Piece(SceneObject gate, string name, Vector3 at, Vector3 size, Material material)
    {
        var piece = new SceneObject(name, gate) { LocalPosition = at, LocalScale = size };
        piece.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = unit;
            r.Material = material;
            r.CastShadows = false;
        });
    }
}
