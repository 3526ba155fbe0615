using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Physics;
using Baywright.Engine.Render;
using static Baywright.Content.Car.CarDimensions;
using static Baywright.Content.Car.CarParts;

namespace Baywright.Content.Car;

/// <summary>
/// The visible wheels: each a tyre and a five-spoke rim (design 0 of the ring accessory) turning about the
/// model's local X axis. The car moves them to the wheel bodies' poses every frame, so they spin and steer.
/// </summary>
internal static class CarWheelBuilder
{
    public const string RimName = "Ring_0";

    public static SceneObject[] BuildModels(SceneObject car, CarLooks looks)
    {
        Mesh tyre = TyreMesh();
        Mesh rim = RimMesh();
        var models = new SceneObject[WheelCentres.Length];
        for (int i = 0; i < models.Length; i++)
        {
            var model = new SceneObject("WheelModel" + WheelNames[i], car) { LocalPosition = WheelCentres[i] };
            Visual(model, "Tyre", tyre, looks.Tyre);
            Visual(model, RimName, rim, looks.Chrome);
            models[i] = model;
        }
        return models;
    }

    /// <summary>The wheel bodies, each at the top of its suspension above its wheel centre.</summary>
    public static WheelBody[] BuildBodies(SceneObject car)
    {
        var wheels = new WheelBody[WheelCentres.Length];
        for (int i = 0; i < wheels.Length; i++)
        {
            var mount = new SceneObject("Wheel" + WheelNames[i], car) { LocalPosition = WheelCentres[i] + Vector3.UnitY * CarTuning.RestExtension };
            wheels[i] = mount.AddComponent<WheelBody>(w =>
            {
                w.Radius = WheelRadius;
                w.Mass = CarTuning.WheelMass;
                w.SuspensionDistance = CarTuning.SuspensionTravel;
                w.Spring = CarTuning.Spring;
                w.Damper = CarTuning.Damper;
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

    static Mesh TyreMesh() => Mesh.Merge(
    [
        new MeshPart(Mesh.Cylinder(WheelRadius, TyreWidth, 28), OnAxle),
        // The sidewall shoulder, a touch lighter so the tyre's turning catches the eye.
        new MeshPart(Mesh.Cylinder(WheelRadius - 0.05f, TyreWidth + 0.01f, 28), OnAxle, new Color(1.6f, 1.6f, 1.6f)),
    ], "CarTyre");

    static Mesh RimMesh()
    {
        var parts = new List<MeshPart>
        {
            new(Mesh.Cylinder(RimRadius, TyreWidth + 0.02f, 24), OnAxle, new Color(0.55f, 0.56f, 0.6f)),
            new(Mesh.Cylinder(0.06f, TyreWidth + 0.05f, 12), OnAxle),
        };
        Mesh spoke = Mesh.Box(new Vector3(TyreWidth + 0.04f, RimRadius - 0.02f, 0.05f));
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f;
            parts.Add(new MeshPart(spoke, Matrix4x4.CreateTranslation(0f, (RimRadius - 0.02f) / 2f, 0f) * Matrix4x4.CreateRotationX(a)));
        }
        return Mesh.Merge(parts, "CarRim");
    }
}
