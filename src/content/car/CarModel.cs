using System.Numerics;
using Baywright.Engine.Audio;
using Baywright.Engine.Core;
using Baywright.Engine.Physics;
using Baywright.Engine.Render;
using Baywright.Vehicle;
using static Baywright.Content.Car.CarDimensions;

namespace Baywright.Content.Car;

/// <summary>
/// Builds the player's car from simple meshes, as its scene file would describe it: body, cabin and glass, four
/// wheels with tyres and rims, lamps, a cockpit steering wheel, the rigid body with its colliders (the bumpers are
/// the children "Front" and "Back", tagged so the parking rules see them), four wheel bodies and the driving
/// components. Made while a scene is built it joins that scene; made with no runtime running it is a template.
/// The root is returned so a level can add its own components (its player rules) to the car body.
/// </summary>
public static class CarModel
{
    public const string PlayerTag = "Player";
    public const string FrontName = "Front";
    public const string BackName = "Back";
    public const string HornSourceName = "HornSource";
    public const string BodyName = "Body";

    /// <summary>Height of the car's origin (its wheel centres) above the ground when it stands on its wheels.</summary>
    public const float RestHeight = WheelRadius;

    /// <param name="bodyPaint">A paint material to share (the map's car body paint); else the car gets its own in <paramref name="paint"/>.</param>
    public static SceneObject Build(string name = "PlayerCar", Color? paint = null, Material? bodyPaint = null)
    {
        var car = new SceneObject(name) { Tag = PlayerTag };
        CarLooks looks = CarLooks.Make(paint ?? CarLooks.DefaultPaint, bodyPaint);

        car.AddComponent<RigidBody>(r =>
        {
            r.Mass = Mass;
            r.AngularDrag = 0.05f;
        });
        // The engine source must come first: the car's sound finds it as the first audio source.
        car.AddComponent<AudioSource>(s =>
        {
            s.Clip = SoundBank.Get(SoundBank.EngineLoop);
            s.Loop = true;
            s.SpatialBlend = 0.6f;
        });

        BuildColliders(car);
        CarBodyBuilder.Build(car, looks);
        SceneObject[] wheelModels = CarWheelBuilder.BuildModels(car, looks);
        WheelBody[] wheels = CarWheelBuilder.BuildBodies(car);
        CarLamps lamps = CarLampBuilder.Build(car, looks);
        SceneObject cockpitWheel = CarBodyBuilder.BuildCockpitWheel(car, looks);
        AudioSource crash = Sound(car, "CrashSound", SoundBank.Get(SoundBank.Crash), spatial: 0.8f);
        Sound(car, HornSourceName, SoundBank.Get(SoundBank.Horn), spatial: 0.8f);

        car.AddComponent<VehicleController2017>(v =>
        {
            v.canControll = true;
            v.Wheel_Colliders = wheels;
            v.Wheel_Transforms = wheelModels;
            v.steeringWheel = cockpitWheel;
            v.gearsPower = (float[])CarTuning.GearsPower.Clone();
            v.COM = CarTuning.CentreOfMass;
            v.brakeLights = lamps.Brake;
            v.reverseLights = lamps.Reverse;
            v.lightMaterial = looks.BrakeLamp;
        });
        car.AddComponent<VehicleAudio2017>(a =>
        {
            a.EngineSound = SoundBank.Get(SoundBank.EngineLoop);
            a.gearShiftClip = SoundBank.Get(SoundBank.GearShift);
            a.crashSound = crash;
        });
        return car;
    }

    /// <summary>Width and length of the hull collider, the car's main collider on its root.</summary>
    public static readonly Vector2 HullSize = new(Width - 0.06f, Length - 0.5f);
    /// <summary>Depth of each bumper collider along the car.</summary>
    public const float BumperDepth = 0.22f;
    /// <summary>The whole car's width and length, bumpers included.</summary>
    public static readonly Vector2 Footprint = new(Width, Length);

    /// <summary>
    /// The hull box on the root itself, tagged "Player" like the root, so a trigger zone that tests the entering
    /// collider's own tag sees the car; the cabin on a child, and the bumpers as their own tagged objects so the
    /// parking rules can tell them apart.
    /// </summary>
    static void BuildColliders(SceneObject car)
    {
        car.AddComponent<BoxCollider>(b =>
        {
            b.Center = new Vector3(0f, 0.2f, 0f);
            b.Size = new Vector3(HullSize.X, 0.64f, HullSize.Y);
        });
        Box(car, "CabinCollider", new Vector3(0f, 0.82f, -0.3f), new Vector3(1.42f, 0.56f, 1.8f));
        Box(car, FrontName, new Vector3(0f, 0.05f, (Length - BumperDepth) / 2f), new Vector3(Width, 0.3f, BumperDepth)).Tag = FrontName;
        Box(car, BackName, new Vector3(0f, 0.05f, -(Length - BumperDepth) / 2f), new Vector3(Width, 0.3f, BumperDepth)).Tag = BackName;
    }

    static SceneObject Box(SceneObject car, string name, Vector3 position, Vector3 size)
    {
        var obj = new SceneObject(name, car) { LocalPosition = position };
        obj.AddComponent<BoxCollider>(b => b.Size = size);
        return obj;
    }

    static AudioSource Sound(SceneObject car, string name, AudioClip clip, float spatial)
    {
        var holder = new SceneObject(name, car);
        return holder.AddComponent<AudioSource>(s =>
        {
            s.Clip = clip;
            s.PlayOnAwake = false;
            s.SpatialBlend = spatial;
        });
    }
}
