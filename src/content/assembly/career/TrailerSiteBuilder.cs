using System.Numerics;
using Baywright.Cameras;
using Baywright.Content.Car;
using Baywright.Content.Car.Assembly;
using Baywright.Content.Levels.Assembly;
using Baywright.Engine.Core;
using Baywright.Engine.Physics;
using Baywright.Engine.Render;

namespace Baywright.Content.Levels.Career.Assembly;

/// <summary>
/// Makes the trailer's corner of a trailer level: the trailer standing with its coupling at the level's trailer
/// point, a glowing help arrow over the coupling, and in front of it the <see cref="TrailerCamera"/> zone where the
/// car backs up to the trailer: it shows the hitch camera, takes the arrow away and shows the checkpoints. The
/// first checkpoint of the chain is a marker over the trailer, passed by coupling it.
/// </summary>
public sealed class TrailerSiteBuilder(LevelMaterials materials)
{
    /// <summary>Width and length of the camera zone, and how far it reaches out in front of the coupling.</summary>
    static readonly Vector2 ZoneSize = new(4.5f, 7f);
    const float ZoneHeight = 2.5f;

    readonly Material arrow = new(new Color(1f, 0.55f, 0.1f), "Help Arrow") { Emission = new Color(1f, 0.5f, 0.08f) };

    public sealed record Site(SceneObject Trailer, TrailerCamera Zone, (LevelPose Pose, float Width, float Height) Marker);

    public Site Build(SceneObject level, CareerTrailer t, int hitchCamera)
    {
        Quaternion yaw = LevelBuilder.Yaw(t.Pose.Yaw);
        Vector3 coupling = new(t.Pose.Position.X, 0f, t.Pose.Position.Y);
        Vector3 along = Vector3.Transform(Vector3.UnitZ, yaw);

        SceneObject trailer = TrailerModel.Build(materials.Paint(t.Color).Color);
        trailer.SetParent(level, keepWorldPose: false);
        trailer.LocalPosition = coupling - along * TrailerShape.DrawbarLength + new Vector3(0f, TrailerShape.WheelRadius, 0f);
        trailer.LocalRotation = yaw;

        SceneObject help = HelpArrow(level, coupling + new Vector3(0f, 1.6f, 0f));
        var zone = new SceneObject("Trailer Camera Zone", level)
        {
            LocalPosition = coupling + along * (ZoneSize.Y * 0.5f - 0.5f) + new Vector3(0f, ZoneHeight * 0.5f, 0f),
            LocalRotation = yaw,
        };
        zone.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(ZoneSize.X, ZoneHeight, ZoneSize.Y);
            c.IsTrigger = true;
        });
        TrailerCamera camera = zone.AddComponent<TrailerCamera>(z =>
        {
            z.cameraIndex = hitchCamera;
            z.helpArrow = help;
        });

        Vector2 overBody = t.Pose.ToWorld(new Vector2(0f, -TrailerShape.DrawbarLength + (TrailerShape.BodyFront + TrailerShape.BodyRear) * 0.5f));
        return new Site(trailer, camera, (new LevelPose(overBody, t.Pose.Yaw), TrailerShape.Footprint.X + 0.8f, 0f));
    }

    // A downward arrow: a shaft and a chevron pointing at the coupling.
    SceneObject HelpArrow(SceneObject level, Vector3 tip)
    {
        var root = new SceneObject("Help Arrow", level) { LocalPosition = tip };
        Mesh shaft = Mesh.Box(new Vector3(0.22f, 0.9f, 0.22f));
        Mesh arm = Mesh.Box(new Vector3(0.22f, 0.7f, 0.22f));
        Mesh shape = Mesh.Merge(
        [
            new MeshPart(shaft, new Vector3(0f, 0.85f, 0f)),
            new MeshPart(arm, Matrix4x4.CreateRotationZ(MathF.PI / 4f) * Matrix4x4.CreateTranslation(-0.2f, 0.2f, 0f)),
            new MeshPart(arm, Matrix4x4.CreateRotationZ(-MathF.PI / 4f) * Matrix4x4.CreateTranslation(0.2f, 0.2f, 0f)),
        ], "Help Arrow");
        root.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = shape;
            r.Material = arrow;
            r.CastShadows = false;
        });
        return root;
    }
}
