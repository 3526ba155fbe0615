/*
 * Assembles a trailer as a tree of scene objects under one root, which Build returns with no
 * parent so that the caller can place it. Build adds the physics to the root itself and leaves the
 * visible body, the wheels and the lamps to one helper each. The wheel arrays and lamp lights
 * those helpers return are then wired into the components that drive them, so the helpers have to
 * run first. Measurements are in the root's space, where y = 0 is the axle and the ground lies
 * WheelRadius below it; shape sizes come from TrailerShape, and the hitch's layer and trigger name
 * from CarModel.
 */
using System.Numerics;
using Baywright.Engine.Audio;
using Baywright.Engine.Core;
using Baywright.Engine.Physics;
using Baywright.Engine.Render;
using Baywright.Vehicle;
using static Baywright.Content.Car.Assembly.CarParts;
using static Baywright.Content.Car.TrailerShape;

namespace Baywright.Content.Car.Assembly;

/// <summary>
/// Builds a small box trailer, as its scene file would: a painted box body on a chassis, a drawbar with the
/// coupling at its tip and a stand under it, two wheels on wheel bodies, brake, reverse and indicator lamps at the
/// back; on its root (tagged "Trailer", with the body's collider) the rigid body, the joint that hitches it, its
/// <see cref="FlashLight"/> and <see cref="Trailer"/>; at the tip the coupling's trigger (on the car hitch's layer)
/// with <see cref="TrailerConnection"/> and its clunk. The root's origin is the middle of the axle at the height
/// of the wheel centres, +Z along the drawbar. It stands still on its stand until it is coupled.
/// </summary>
public static class TrailerModel
{
    public const string TrailerTag = "Trailer";
    public const string CouplingName = "Coupling";

    public const float Mass = 300f;

    /// <summary>
    /// Deck thickness, measured up from axle height; the side walls stand on top of it, so the
    /// body's top is at 0.12 + 0.55 = 0.67.
    /// </summary>
    const float DeckHeight = 0.12f;
    const float SideHeight = 0.55f;

    public static SceneObject Build(Color paint, string name = "Trailer")
    {
        var root = new SceneObject(name) { Tag = TrailerTag };
        root.AddComponent<RigidBody>(r =>
        {
            r.Mass = Mass;
            r.AngularDrag = 0.1f;
            // A parked trailer rests on its stand; the coupling sets it free.
            r.IsKinematic = true;
        });
        float length = BodyFront - BodyRear, middle = (BodyFront + BodyRear) / 2f;
        root.AddComponent<BoxCollider>(b =>
        {
            // The box spans y = 0.345 ± 0.325, from 0.02 to 0.67: its top matches the walls' top,
            // and its bottom stays just above the deck's underside at 0. Changing the 0.05 here
            // without the 0.1 in the size breaks that match.
            b.Center = new Vector3(0f, DeckHeight + SideHeight / 2f - 0.05f, middle);
            b.Size = new Vector3(BodyWidth, SideHeight + 0.1f, length);
        });
        Looks looks = Looks.Make(paint);
        BuildBody(root, looks, length, middle);
        (WheelBody[] wheels, SceneObject[] models) = BuildWheels(root, looks);
        Lamps lamps = BuildLamps(root, looks);

        // CouplingHeight counts from the ground and the root sits at axle height, so the wheel
        // radius comes off. The joint's anchor and the coupling object both use this point and
        // must stay together, or the trailer would hitch at a place other than its trigger.
        float tipY = CouplingHeight - WheelRadius;
        root.AddComponent<ConfigurableJoint>(j =>
        {
            j.Anchor = new Vector3(0f, tipY, DrawbarLength);
            j.Axis = Vector3.UnitZ;
            // Short of a jack-knife the drawbar stops against the car; the trailer barely rolls against it.
            j.SwingLimit = 80f;
            j.TwistLimit = 15f;
        });
        // The same indicator array also goes to TrailerConnection below, so both components act on
        // the same lights.
        root.AddComponent<FlashLight>(f => f.flashLights = lamps.Indicators);
        root.AddComponent<Trailer>(t =>
        {
            t.Wheel_Colliders = wheels;
            t.Wheel_Transforms = models;
            // Slightly below the axle and 0.2 ahead of it, so the weight leans on the drawbar
            // instead of lifting it.
            t.centerOfMass = new Vector3(0f, -0.05f, 0.2f);
        });

        var coupling = new SceneObject(CouplingName, root) { Layer = CarModel.HitchLayer, LocalPosition = new Vector3(0f, tipY, DrawbarLength) };
        coupling.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 0.25f;
            c.IsTrigger = true;
            // DetectLayers is a bit mask while Layer is a plain number, hence the shift: layer 3,
            // for instance, would give mask 8.
            c.DetectLayers = 1 << CarModel.HitchLayer;
        });
        AudioSource clunk = coupling.AddComponent<AudioSource>(s =>
        {
            s.Clip = SoundBank.Get(SoundBank.CouplingClunk);
            s.PlayOnAwake = false;
            s.SpatialBlend = 0.8f;
        });
        coupling.AddComponent<TrailerConnection>(c =>
        {
            // The coupling is a child object, so it is handed the root, which carries the joint
            // and the rigid body.
            c.cJoint = root;
            c.connectionName = CarModel.ConnectTriggerName;
            c.connectionSound = clunk;
            c.brakeLights = lamps.Brake;
            c.reverseLights = lamps.Reverse;
            c.flashLights = lamps.Indicators;
        });
        return root;
    }

    /// <summary>
    /// Takes its materials from the car's looks, with the car's trim on the chassis and its chrome
    /// on the rims, so a change to CarLooks shows on the trailer too.
    /// </summary>
    sealed record Looks(Material Paint, Material Chassis, Material Tyre, Material Rim, Material Brake, Material Reverse, Material Indicator)
    {
        public static Looks Make(Color paint)
        {
            CarLooks car = CarLooks.Make(paint);
            return new Looks(car.Paint, car.Trim, car.Tyre, car.Chrome, car.BrakeLamp, car.ReverseLamp, car.IndicatorLamp);
        }
    }

    sealed record Lamps(Light[] Brake, Light[] Reverse, Light[] Indicators);

    static void BuildBody(SceneObject root, Looks looks, float length, float middle)
    {
        // Each wall is set in by half its thickness, which keeps its outer face flush with the
        // deck's edge: (BodyWidth - wall) / 2 + wall / 2 = BodyWidth / 2.
        float wall = 0.06f, top = DeckHeight + SideHeight;
        Visual(root, "Body", Mesh.Merge(
        [
            Box(new Vector3(BodyWidth, DeckHeight, length), new Vector3(0f, DeckHeight / 2f, middle), 0.02f),
            Box(new Vector3(wall, SideHeight, length), new Vector3(-(BodyWidth - wall) / 2f, DeckHeight + SideHeight / 2f, middle), 0.02f),
            Box(new Vector3(wall, SideHeight, length), new Vector3((BodyWidth - wall) / 2f, DeckHeight + SideHeight / 2f, middle), 0.02f),
            Box(new Vector3(BodyWidth, SideHeight, wall), new Vector3(0f, DeckHeight + SideHeight / 2f, BodyFront - wall / 2f), 0.02f),
            Box(new Vector3(BodyWidth, SideHeight, wall), new Vector3(0f, DeckHeight + SideHeight / 2f, BodyRear + wall / 2f), 0.02f),
            Box(new Vector3(BodyWidth + 0.04f, 0.05f, 0.08f), new Vector3(0f, top, BodyRear + 0.04f), 0.02f),
        ], "TrailerBody"), looks.Paint);
        // Must equal the tip height in Build, so that the drawn coupling head meets the joint. The
        // stand's post runs from the ground at -WheelRadius up to this height, which makes it
        // CouplingHeight long.
        float tipY = CouplingHeight - WheelRadius;
        Visual(root, "Chassis", Mesh.Merge(
        [
            // The A-frame drawbar from the body's front corners to the coupling, the coupling head and the stand.
            Bar(new Vector3(-0.6f, 0.02f, BodyFront), new Vector3(0f, tipY, DrawbarLength - 0.12f), 0.08f),
            Bar(new Vector3(0.6f, 0.02f, BodyFront), new Vector3(0f, tipY, DrawbarLength - 0.12f), 0.08f),
            Box(new Vector3(0.12f, 0.1f, 0.24f), new Vector3(0f, tipY, DrawbarLength - 0.1f), 0.03f),
            Box(new Vector3(0.06f, WheelRadius + tipY, 0.06f), new Vector3(0f, (tipY - WheelRadius) / 2f, DrawbarLength - 0.45f)),
            Box(new Vector3(0.2f, 0.03f, 0.2f), new Vector3(0f, -WheelRadius + 0.015f, DrawbarLength - 0.45f)),
            Box(new Vector3(Track - 0.2f, 0.08f, 0.08f), new Vector3(0f, 0f, 0f)),
            // Mudguards over the wheels.
            Box(new Vector3(0.3f, 0.04f, 0.8f), new Vector3(-(Track / 2f), WheelRadius + 0.08f, 0f), 0.02f),
            Box(new Vector3(0.3f, 0.04f, 0.8f), new Vector3(Track / 2f, WheelRadius + 0.08f, 0f), 0.02f),
        ], "TrailerChassis"), looks.Chassis);
    }

    /// <summary>
    /// Lays a box, long along Z, between two points. The points must differ, since a zero length
    /// makes the pitch 0 / 0.
    /// </summary>
    static MeshPart Bar(Vector3 from, Vector3 to, float thickness)
    {
        Vector3 d = to - from;
        // A positive turn about X tips +Z downwards, so the pitch is negated: d = (0, 1, 1) gives
        // -45°, which raises the far end.
        float yaw = MathF.Atan2(d.X, d.Z), pitch = -MathF.Asin(d.Y / d.Length());
        // Row-vector order, the leftmost applied first: pitch, then yaw, then the move to the
        // midpoint. Swapping the rotations would skew bars that both climb and turn.
        return new MeshPart(Mesh.Box(new Vector3(thickness, thickness, d.Length())),
            Matrix4x4.CreateRotationX(pitch) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation((from + to) / 2f));
    }

    /// <summary>
    /// Index 0 is the left wheel (-X) and 1 the right in both arrays, so a wheel body and its model
    /// share an index. The models hang on the root beside the wheel bodies, not under them.
    /// </summary>
    static (WheelBody[], SceneObject[]) BuildWheels(SceneObject root, Looks looks)
    {
        Matrix4x4 onAxle = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        Mesh tyre = Mesh.Merge([new MeshPart(Mesh.Cylinder(WheelRadius, 0.2f, 24), onAxle)], "TrailerTyre");
        // The rim is 0.22 wide against the tyre's 0.2, so it stands out 0.01 on each side and is
        // not hidden inside the tyre.
        Mesh rim = Mesh.Merge([new MeshPart(Mesh.Cylinder(0.17f, 0.22f, 16), onAxle)], "TrailerRim");
        var wheels = new WheelBody[2];
        var models = new SceneObject[2];
        for (int i = 0; i < 2; i++)
        {
            float x = (i == 0 ? -1f : 1f) * Track / 2f;
            var model = new SceneObject(i == 0 ? "WheelModelL" : "WheelModelR", root) { LocalPosition = new Vector3(x, 0f, 0f) };
            Visual(model, "Tyre", tyre, looks.Tyre);
            Visual(model, "Rim", rim, looks.Rim);
            models[i] = model;
            var mount = new SceneObject(i == 0 ? "WheelL" : "WheelR", root) { LocalPosition = new Vector3(x, 0.12f, 0f) };
            wheels[i] = mount.AddComponent<WheelBody>(w =>
            {
                w.Radius = WheelRadius;
                w.Mass = 15f;
                w.SuspensionDistance = 0.2f;
                w.Spring = 22000f;
                w.Damper = 2200f;
                w.TargetPosition = 0.4f;
                w.SlipControl = true;
            });
        }
        return (wheels, models);
    }

    static Lamps BuildLamps(SceneObject root, Looks looks)
    {
        var brake = new Light[2];
        var reverse = new Light[2];
        var indicators = new Light[2];
        Mesh lens = Rounded(new Vector3(0.16f, 0.08f, 0.04f), 0.015f);
        // The lens is 0.04 deep, so a centre 0.03 behind the body leaves 0.01 between its front
        // face and the rear wall.
        float rear = BodyRear - 0.03f, y = DeckHeight + 0.2f;
        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? -1f : 1f;
            string suffix = i == 0 ? "L" : "R";
            // Lens centres at 0.33, 0.55 and 0.74 are at least 0.19 apart, and a lens is 0.16
            // wide, so neighbours do not overlap.
            brake[i] = Lamp(root, "BrakeLamp" + suffix, new Vector3(side * 0.55f, y, rear), new Color(1f, 0.1f, 0.06f), looks.Brake, lens);
            reverse[i] = Lamp(root, "ReverseLamp" + suffix, new Vector3(side * 0.33f, y, rear), new Color(1f, 1f, 0.95f), looks.Reverse, lens);
            indicators[i] = Lamp(root, "Indicator" + suffix, new Vector3(side * 0.74f, y, rear), new Color(1f, 0.6f, 0.08f), looks.Indicator, lens);
        }
        return new Lamps(brake, reverse, indicators);
    }

    static Light Lamp(SceneObject root, string name, Vector3 at, Color color, Material lensLook, Mesh lens)
    {
        // Each lamp gets a material of its own while the mesh is shared; with one common material,
        // a glow on one lens would show on the others.
        SceneObject lamp = Visual(root, name, lens, new Material(lensLook), at);
        Light light = lamp.AddComponent<Light>(l =>
        {
            l.Type = LightType.Point;
            l.Color = color;
            l.Range = 3f;
            // Starts dark; the returned light is what the brake, reverse and indicator arrays hold
            // for other components to drive.
            l.Intensity = 0f;
            l.Shadows = false;
        });
        lamp.AddComponent<LampGlow>(g =>
        {
            g.lamp = light;
            g.lens = lamp.GetComponent<MeshRenderer>()!.Material;
        });
        return light;
    }
}
