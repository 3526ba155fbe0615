using System.Numerics;
using Baywright.Engine.Audio;
using Baywright.Engine.Core;
using Baywright.Engine.Physics;
using Baywright.Engine.Render;
using Baywright.Vehicle;

namespace Baywright.Content.Car.Assembly;

/// <summary>
/// Builds a car from simple meshes to its model description, as its scene file would describe it: body, cabin and
/// glass, four wheels with tyres and their ring designs, mirror and spoiler designs, number plates, lamps and
/// indicators, a cockpit steering wheel, the rigid body with its colliders (the bumpers are the children "Front"
/// and "Back", tagged so the parking rules see them), the "Connect_Trigger" at the hitch, the "HornSource", four
/// wheel bodies and the driving components. Made while a scene is built it joins that scene; made with no runtime
/// running it is a template. The root is returned so a level can add its own components to the car body.
/// </summary>
public static class CarModel
{
    public const string PlayerTag = "Player";
    public const string FrontName = "Front";
    public const string BackName = "Back";
    public const string HornSourceName = "HornSource";
    public const string BodyName = "Body";
    public const string ConnectTriggerName = "Connect_Trigger";
    public const string CameraRigName = "CameraRig";
    /// <summary>The layer of the hitch's trigger, and the only one it notices: a trailer's coupling stands on it.</summary>
    public const int HitchLayer = 9;

    /// <summary>Height of the compact's origin (its wheel centres) above the ground when it stands on its wheels.</summary>
    public static readonly float RestHeight = CarShape.Compact.WheelRadius;

    /// <summary>The level map's compact.</summary>
    /// <param name="bodyPaint">A paint material to share (the map's car body paint); else the car gets its own in <paramref name="paint"/>.</param>
    public static SceneObject Build(string name = "PlayerCar", Color? paint = null, Material? bodyPaint = null) =>
        Build(CarCatalogue.Compact, out _, name, paint, bodyPaint);

    /// <param name="fittings">The parts the garage's components switch and paint.</param>
    public static SceneObject Build(CarDescription model, out CarFittings fittings, string name = "PlayerCar", Color? paint = null, Material? bodyPaint = null)
    {
        CarShape shape = model.Shape;
        var car = new SceneObject(name) { Tag = PlayerTag };
        CarLooks looks = CarLooks.Make(paint ?? model.Paint, bodyPaint);

        car.AddComponent<RigidBody>(r =>
        {
            r.Mass = model.Mass;
            r.AngularDrag = 0.05f;
        });
        // The engine source must come first: the car's sound finds it as the first audio source.
        car.AddComponent<AudioSource>(s =>
        {
            s.Clip = SoundBank.Get(SoundBank.EngineLoop);
            s.Loop = true;
            s.SpatialBlend = 0.6f;
        });

        BuildColliders(car, shape);
        CarBodyBuilder.Build(car, shape, looks);
        var rings = new List<SceneObject>[RingDesigns.All.Length];
        for (int d = 0; d < rings.Length; d++) rings[d] = new List<SceneObject>(4);
        SceneObject[] wheelModels = CarWheelBuilder.BuildModels(car, shape, looks, rings.Length, rings);
        WheelBody[] wheels = CarWheelBuilder.BuildBodies(car, shape, model.Mass);
        CarLamps lamps = CarLampBuilder.Build(car, shape, looks);
        ContactShadow.Add(car, new System.Numerics.Vector2(shape.Width, shape.Length), shape.WheelRadius);
        SceneObject cockpitWheel = CarBodyBuilder.BuildCockpitWheel(car, shape, looks);
        AudioSource crash = Sound(car, "CrashSound", SoundBank.Get(SoundBank.Crash), spatial: 0.8f);
        // The horn's clip loops: it sounds for as long as a horn control is held, however long that is.
        Sound(car, HornSourceName, SoundBank.Get(SoundBank.Horn), spatial: 0.8f, loop: true);
        // The car's own camera rig: empty on the desktop, where the play scenes bring their cameras; the garage switches it off.
        var cameraRig = new SceneObject(CameraRigName, car);
        fittings = new CarFittings(rings, CarAccessoryBuilder.Mirrors(car, shape, looks), CarAccessoryBuilder.Spoilers(car, shape, looks), looks.Paint,
            looks.Plate, cameraRig);

        car.AddComponent<VehicleController2017>(v =>
        {
            v.canControll = true;
            v.Wheel_Colliders = wheels;
            v.Wheel_Transforms = wheelModels;
            v.steeringWheel = cockpitWheel;
            v.gearsPower = (float[])CarTuning.GearsPower.Clone();
            v.COM = model.CentreOfMass;
            v.maxSteer = model.MaxSteer;
            v.enginePower = model.EnginePower[0];
            v.maxSpeed = model.MaxSpeed[0];
            v.brakePower = model.BrakePower[0];
            v.brakeLights = lamps.Brake;
            v.reverseLights = lamps.Reverse;
            v.lightMaterial = looks.BrakeLamp;
        });
        car.AddComponent<HeadLamps>(h =>
        {
            h.beams = lamps.HeadBeams;
            h.lens = looks.Headlamp;
        });
        car.AddComponent<VehicleAudio2017>(a =>
        {
            a.EngineSound = SoundBank.Get(SoundBank.EngineLoop);
            a.gearShiftClip = SoundBank.Get(SoundBank.GearShift);
            a.crashSound = crash;
        });
        return car;
    }

    /// <summary>Depth of each bumper collider along the car.</summary>
    public const float BumperDepth = 0.22f;

    /// <summary>
    /// The hull box on the root itself, tagged "Player" like the root, so a trigger zone that tests the entering
    /// collider's own tag sees the car; the cabin on a child, and the bumpers as their own tagged objects so the
    /// parking rules can tell them apart.
    /// </summary>
    static void BuildColliders(SceneObject car, CarShape s)
    {
        Vector2 hull = s.Hull;
        float hullTop = s.BeltLine - 0.03f;
        car.AddComponent<BoxCollider>(b =>
        {
            b.Center = new Vector3(0f, (s.BodyBottom + hullTop) / 2f, 0f);
            b.Size = new Vector3(hull.X, hullTop - s.BodyBottom, hull.Y);
        });
        Box(car, "CabinCollider", new Vector3(0f, (s.BeltLine + s.RoofTop) / 2f - 0.005f, s.CabinMiddle - 0.02f),
            new Vector3(s.CabinWidth, s.RoofTop - s.BeltLine + 0.01f, s.CabinLength + 0.18f));
        float bumperY = s.BodyBottom + 0.17f;
        Box(car, FrontName, new Vector3(0f, bumperY, (s.Length - BumperDepth) / 2f), new Vector3(s.Width, 0.3f, BumperDepth)).Tag = FrontName;
        Box(car, BackName, new Vector3(0f, bumperY, -(s.Length - BumperDepth) / 2f), new Vector3(s.Width, 0.3f, BumperDepth)).Tag = BackName;
        // The hitch behind the rear bumper, where a trailer's coupling is caught.
        var hitch = new SceneObject(ConnectTriggerName, car) { Layer = HitchLayer, LocalPosition = new Vector3(0f, s.BodyBottom + 0.12f, -s.HalfLength - 0.12f) };
        hitch.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 0.15f;
            c.IsTrigger = true;
            c.DetectLayers = 1 << HitchLayer;
        });
    }

    static SceneObject Box(SceneObject car, string name, Vector3 position, Vector3 size)
    {
        var obj = new SceneObject(name, car) { LocalPosition = position };
        obj.AddComponent<BoxCollider>(b => b.Size = size);
        return obj;
    }

    static AudioSource Sound(SceneObject car, string name, AudioClip clip, float spatial, bool loop = false)
    {
        var holder = new SceneObject(name, car);
        return holder.AddComponent<AudioSource>(s =>
        {
            s.Clip = clip;
            s.Loop = loop;
            s.PlayOnAwake = false;
            s.SpatialBlend = spatial;
        });
    }
}
