using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Physics;
using Baywright.Engine.Render;
using static Baywright.Content.Car.Assembly.CarParts;

namespace Baywright.Content.Car.Assembly;

/// <summary>
/// The visible wheels: each a tyre and its ring designs (the rims, "Ring_0" and on) turning about the model's local
/// X axis, only design 0 switched on. The car moves them to the wheel bodies' poses every frame, so they spin and
/// steer.
/// </summary>
internal static class CarWheelBuilder
{
    public static string RingName(int design) => "Ring_" + design;

    /// <param name="rings">Ring designs to build on each wheel (at least 1).</param>
    /// <param name="ringParts">Filled with the four wheels' objects of each design, by design.</param>
    public static SceneObject[] BuildModels(SceneObject car, CarShape s, CarLooks looks, int rings, List<SceneObject>[] ringParts)
    {
        Mesh tyre = TyreMesh(s);
        var rims = new Mesh[rings];
        for (int d = 0; d < rings; d++) rims[d] = RimMesh(s, RingDesigns.All[d]);
        Vector3[] centres = s.WheelCentres();
        var models = new SceneObject[centres.Length];
        for (int i = 0; i < models.Length; i++)
        {
            var model = new SceneObject("WheelModel" + CarShape.WheelNames[i], car) { LocalPosition = centres[i] };
            Visual(model, "Tyre", tyre, looks.Tyre);
            for (int d = 0; d < rings; d++)
            {
                SceneObject rim = Visual(model, RingName(d), rims[d], looks.Chrome);
                if (d > 0) rim.SetActive(false);
                ringParts[d].Add(rim);
            }
            models[i] = model;
        }
        return models;
    }

    /// <summary>The wheel bodies, each at the top of its suspension above its wheel centre.</summary>
    public static WheelBody[] BuildBodies(SceneObject car, CarShape s, float mass)
    {
        Vector3[] centres = s.WheelCentres();
        var wheels = new WheelBody[centres.Length];
        // Springs as stiff as the car is heavy, so every model sits the same way on them.
        float spring = CarTuning.SpringFor(mass), damper = CarTuning.DamperFor(mass);
        for (int i = 0; i < wheels.Length; i++)
        {
            var mount = new SceneObject("Wheel" + CarShape.WheelNames[i], car)
            {
                LocalPosition = centres[i] + Vector3.UnitY * CarTuning.RestExtension(mass, spring),
            };
            wheels[i] = mount.AddComponent<WheelBody>(w =>
            {
                w.Radius = s.WheelRadius;
                w.Mass = CarTuning.WheelMass;
                w.SuspensionDistance = CarTuning.SuspensionTravel;
                w.Spring = spring;
                w.Damper = damper;
                w.TargetPosition = CarTuning.SpringTarget;
                w.ForwardFriction = CarTuning.ForwardGrip;
                w.SidewaysFriction = CarTuning.SidewaysGrip;
                w.SlipControl = true;
            });
        }
        return wheels;
    }

    // Cylinders stand on Y; turned a quarter about Z their axis is the axle (X).
    static readonly Matrix4x4 OnAxle = Matrix4x4.CreateRotationZ(MathF.PI / 2f);

    /// <summary>
    /// The tread, its rounded shoulders falling away to the sidewalls, and the sidewall faces, a touch lighter so the
    /// tyre's turning catches the eye.
    /// </summary>
    internal static Mesh TyreMesh(CarShape s)
    {
        const int segments = 24;
        const float shoulder = 0.035f, drop = 0.05f;
        float treadWidth = s.TyreWidth - 2f * shoulder, shoulderAt = (s.TyreWidth - shoulder) / 2f;
        Mesh shoulderMesh = Mesh.Cone(s.WheelRadius, s.WheelRadius - drop, shoulder, segments);
        return Mesh.Merge(
        [
            new MeshPart(Mesh.Cylinder(s.WheelRadius, treadWidth, segments), OnAxle),
            new MeshPart(shoulderMesh, Matrix4x4.CreateTranslation(0f, shoulderAt, 0f) * OnAxle),
            new MeshPart(shoulderMesh, Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0f, -shoulderAt, 0f) * OnAxle),
            new MeshPart(Mesh.Cylinder(s.WheelRadius - drop, s.TyreWidth + 0.01f, segments), OnAxle, new Color(1.6f, 1.6f, 1.6f)),
        ], "CarTyre");
    }

    /// <summary>
    /// The dish sits in the tyre with a lip standing proud round it on either face, so the spokes and the hub
    /// stand in a well rather than on a flat disc.
    /// </summary>
    internal static Mesh RimMesh(CarShape s, RingDesign design)
    {
        float rim = s.RimRadius;
        var parts = new List<MeshPart>
        {
            new(Mesh.Cylinder(rim, s.TyreWidth + 0.02f, 24), OnAxle, design.Dish),
            new(Mesh.Cylinder(design.HubRadius, s.TyreWidth + 0.07f, 12), OnAxle, design.Spokes),
        };
        const float lipDepth = 0.025f;
        Mesh lip = Mesh.Cone(rim, rim - 0.015f, lipDepth, 20);
        float lipAt = (s.TyreWidth + 0.02f + lipDepth) / 2f;
        parts.Add(new(lip, Matrix4x4.CreateTranslation(0f, lipAt, 0f) * OnAxle, design.Spokes));
        parts.Add(new(lip, Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0f, -lipAt, 0f) * OnAxle, design.Spokes));
        Mesh spoke = Mesh.Box(new Vector3(s.TyreWidth + 0.04f, rim - 0.02f, design.SpokeWidth));
        for (int i = 0; i < design.SpokeCount; i++)
        {
            float a = i * MathF.Tau / design.SpokeCount;
            parts.Add(new MeshPart(spoke, Matrix4x4.CreateTranslation(0f, (rim - 0.02f) / 2f, 0f) * Matrix4x4.CreateRotationX(a), design.Spokes));
        }
        return Mesh.Merge(parts, "CarRim" + design.Name);
    }
}
