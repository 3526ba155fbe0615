using System.Numerics;
using Baywright.Content.Car;
using Baywright.Content.Car.Assembly;
using Baywright.Content.Levels.Assembly;
using Baywright.Engine.Audio;
using Baywright.Engine.Core;
using Baywright.Engine.Mathematics;
using Baywright.Engine.Physics;
using Baywright.Engine.Render;
using Baywright.Parking;

namespace Baywright.Content.Levels.Career.Assembly;

/// <summary>A career level made into scene objects: its level object (made switched off) and the manager on it.</summary>
public sealed record CareerLevel(SceneObject Root, ParkingManager Manager, CareerLayout Layout);

/// <summary>
/// Makes the scene objects of one career level from its layout: ground and asphalt as on the map, the bay with
/// its marking (white, green while parked) and its six zones, the obstacles with their collision counting (parked
/// cars with alarm lamps and alarm sound), decks and ramps to drive on, the helper's ghost of the parked car, the
/// checkpoint chain if it has one, the trailer to couple with its camera zone and help arrow, and the level's manager, tagged "Manager", with the level's clock and awards. The zones, the
/// helper's ghost and the debrief's measures come from the car that plays the level (the compact unless told).
/// </summary>
public sealed class CareerLevelBuilder(LevelMaterials materials, CarShape? carShape = null, SurroundDetail surround = SurroundDetail.Full)
{
    readonly CarShape played = carShape ?? CarShape.Compact;

    /// <summary>Depth (along the bay) and width of a corner zone.</summary>
    const float CornerZone = 0.2f;
    const float ZoneHeight = LevelBuilder.ZoneHeight;
    const float LineWidth = 0.14f;
    const float RampThickness = 0.3f;
    const float DeckThickness = 0.4f;

    readonly LevelBuilder map = new(materials, surround);
    readonly LevelProps props = new(materials);
    readonly CheckpointBuilder checkpoints = new();
    readonly TrailerSiteBuilder trailerSite = new(materials);

    /// <summary>The hitch camera's place in the Day_Scene's camera set (orbit, chase, bumper, top, course, hitch).</summary>
    public const int HitchCameraIndex = 5;
    readonly Material ghost = new(new Color(0.3f, 1f, 0.55f, 0.35f), "Helper Ghost") { Transparent = true };
    readonly Material bayFill = new(new Color(0.1f, 0.35f, 0.85f, 0.28f), "Career Bay Fill") { Transparent = true };
    readonly Material concrete = new(new Color(0.55f, 0.55f, 0.57f), "Concrete");
    readonly Material alarmLens = new(new Color(0.5f, 0.3f, 0.05f), "Alarm Lens") { Emission = new Color(3f, 1.6f, 0.2f) };

    public CareerLevel Build(CareerLayout layout, Vector3 origin, SceneObject? parent = null)
    {
        var level = new SceneObject($"Career {layout.Index:00}", parent) { LocalPosition = origin };
        level.SetActive(false);
        map.Ground(level, CareerSurround.Of(layout));
        for (int i = 0; i < layout.Asphalt.Count; i++) map.Asphalt(level, layout.Asphalt[i], i);
        map.Dress(level, layout.Asphalt, layout.Bay.Pose, layout.Bay.Size);
        for (int i = 0; i < layout.Structures.Count; i++) Structure(level, layout.Structures[i], i);
        for (int i = 0; i < layout.Decoration.Count; i++) Decoration(level, layout.Decoration[i], i, layout.Night);

        var managerObject = new SceneObject("ParkingManager", level) { Tag = ParkingManager.ManagerTag };
        ParkingManager manager = managerObject.AddComponent<ParkingManager>(m =>
        {
            m.timeLimit = layout.TimeLimit;
            m.minutes = layout.Minutes;
            m.CollisionScore0 = layout.Awards[0];
            m.CollisionScore1 = layout.Awards[1];
            m.CollisionScore2 = layout.Awards[2];
            m.CollisionScore3 = layout.Awards[3];
        });
        Bay(level, layout.Bay, manager, layout.Trailer != null);
        manager.Helper = Helper(level, layout.Helper, layout.Bay.Height);
        for (int i = 0; i < layout.Obstacles.Count; i++) Obstacle(level, layout.Obstacles[i], i, manager);
        TrailerSiteBuilder.Site? site = layout.Trailer is { } t ? trailerSite.Build(level, t, HitchCameraIndex) : null;
        // The debrief measures what the bay holds: the car, or the rig from the car's front to the trailer's rear.
        manager.CarFront = played.HalfLength;
        manager.Trailer = site?.Trailer;
        manager.TrailerRear = TrailerShape.BodyRear;
        if (layout.Checkpoints.Count > 0 || site != null)
        {
            checkpoints.Build(level, layout.Checkpoints, site != null ? [site.Marker] : []);
            if (site != null) site.Zone.checkPoints = level.FindChild(CheckpointBuilder.GroupName);
        }
        return new CareerLevel(level, manager, layout);
    }

    /// <summary>World pose of the car at the level's start, standing on its wheels.</summary>
    public static (Vector3 Position, Quaternion Rotation) StartPose(CareerLayout layout, Vector3 origin, CarShape? car = null) =>
        (origin + new Vector3(layout.Start.Position.X, (car ?? CarShape.Compact).WheelRadius, layout.Start.Position.Y), LevelBuilder.Yaw(layout.Start.Yaw));

    void Bay(SceneObject level, CareerBay bay, ParkingManager manager, bool trailer)
    {
        var root = new SceneObject("Bay", level) { LocalPosition = Ground3(bay.Pose.Position, bay.Height), LocalRotation = LevelBuilder.Yaw(bay.Pose.Yaw) };
        manager.BayCentre = root;
        SceneryProps.SpinningCoin(root, new Vector3(0f, 2.4f, 0f));
        LevelBuilder.Flat(root, "Fill", new Vector3(0f, 0.02f, 0f), 0f, Mesh.Box(new Vector3(bay.Size.X, 0.01f, bay.Size.Y)), bayFill);
        float hw = bay.Size.X * 0.5f, hl = bay.Size.Y * 0.5f;
        Mesh side = Mesh.Box(new Vector3(LineWidth, 0.012f, bay.Size.Y + LineWidth));
        Mesh end = Mesh.Box(new Vector3(bay.Size.X + LineWidth, 0.012f, LineWidth));
        // The painted outline is one mesh, so one material turns it green while the car is parked. A chevron at the
        // front end shows which way the car must face.
        Mesh chevron = Mesh.Box(new Vector3(LineWidth, 0.012f, 0.9f));
        Mesh outline = Mesh.Merge(
        [
            new MeshPart(side, new Vector3(-hw, 0f, 0f)),
            new MeshPart(side, new Vector3(hw, 0f, 0f)),
            new MeshPart(end, new Vector3(0f, 0f, -hl)),
            new MeshPart(end, new Vector3(0f, 0f, hl)),
            new MeshPart(chevron, Matrix4x4.CreateRotationY(0.6f) * Matrix4x4.CreateTranslation(-0.26f, 0f, hl - 0.75f)),
            new MeshPart(chevron, Matrix4x4.CreateRotationY(-0.6f) * Matrix4x4.CreateTranslation(0.26f, 0f, hl - 0.75f)),
        ], "Bay Outline");
        SceneObject marking = LevelBuilder.Flat(root, "Marking", new Vector3(0f, 0.03f, 0f), 0f, outline,
            new Material(Color.White, "Bay Marking") { Emission = new Color(0.25f, 0.25f, 0.25f) });
        manager.ParkRenderer = marking.GetComponent<MeshRenderer>();

        // The car counts as in the bay when its hull reaches all four corner zones and each bumper lies in its
        // strip. The zones are placed so that this holds exactly while the whole car (bumpers included) stands
        // inside the painted rectangle: the room the bay leaves on each side is how far the car may stand off centre.
        // A rig's bay works the same way: the car's hull reaches the front corners, the trailer's body the rear
        // ones, and the bumper strips lie where the car stands in the front of the bay.
        ParkedShape fit = ParkedShape.Of(played, trailer);
        float roomX = Math.Min((bay.Size.X - fit.Footprint.X) * 0.5f, fit.HullWidth * 0.5f - CornerZone);
        float roomZ = Math.Min((bay.Size.Y - fit.Footprint.Y) * 0.5f, (fit.HullFront - fit.HullRear) * 0.5f - CornerZone);
        float cx = fit.HullWidth * 0.5f - roomX + CornerZone * 0.5f;
        float front = fit.HullFront - roomZ + CornerZone * 0.5f, rear = fit.HullRear + roomZ - CornerZone * 0.5f;
        (float x, float z)[] corners = [(-cx, rear), (cx, rear), (cx, front), (-cx, front)];
        for (int i = 0; i < corners.Length; i++)
        {
            int number = i + 1;
            SceneObject zone = Zone(root, "Zone" + number, new Vector3(corners[i].x, 0f, corners[i].z), new Vector3(CornerZone, ZoneHeight, CornerZone));
            zone.AddComponent<ParkingTrigger>(t =>
            {
                t.tNum = number;
                t.tManager = manager;
            });
        }
        float bumperMiddle = (played.Length - CarModel.BumperDepth) * 0.5f;
        var strip = new Vector3(bay.Size.X, ZoneHeight, CarModel.BumperDepth + 2f * roomZ);
        Zone(root, "FrontZone", new Vector3(0f, 0f, fit.CarCentre + bumperMiddle), strip).AddComponent<TriggerFrontBack>(t =>
        {
            t.manager = manager;
            t.triggerType = TriggerType.Front;
        });
        Zone(root, "BackZone", new Vector3(0f, 0f, fit.CarCentre - bumperMiddle), strip).AddComponent<TriggerFrontBack>(t =>
        {
            t.manager = manager;
            t.triggerType = TriggerType.Back;
        });
    }

    static SceneObject Zone(SceneObject bay, string name, Vector3 groundPoint, Vector3 size)
    {
        var zone = new SceneObject(name, bay) { LocalPosition = groundPoint + new Vector3(0f, size.Y * 0.5f, 0f) };
        zone.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.IsTrigger = true;
        });
        return zone;
    }

    // A see-through ghost of the car standing where it should be parked; the passed panel's help switches it.
    SceneObject Helper(SceneObject level, LevelPose pose, float height)
    {
        var helper = new SceneObject("Helper", level) { LocalPosition = Ground3(pose.Position, height), LocalRotation = LevelBuilder.Yaw(pose.Yaw) };
        Vector2 car = played.Footprint;
        LevelBuilder.Part(helper, "Body", new Vector3(0f, 0.55f, 0f), 0f, Mesh.RoundedBox(new Vector3(car.X, 0.7f, car.Y), 0.15f, 2), ghost);
        LevelBuilder.Part(helper, "Cabin", new Vector3(0f, 1.15f, -0.3f), 0f, Mesh.RoundedBox(new Vector3(car.X * 0.8f, 0.5f, car.Y * 0.45f), 0.12f, 2), ghost);
        helper.SetActive(false);
        return helper;
    }

    void Obstacle(SceneObject level, CareerObstacle o, int index, ParkingManager manager)
    {
        var obj = new SceneObject($"{o.Kind} {index}", level) { LocalPosition = Ground3(o.Pose.Position, o.Height), LocalRotation = LevelBuilder.Yaw(o.Pose.Yaw) };
        obj.AddComponent<BoxCollider>(c =>
        {
            c.Size = o.Size;
            c.Center = new Vector3(0f, o.Size.Y * 0.5f, 0f);
        });
        Material color = materials.Paint(o.Color);
        switch (o.Kind)
        {
            case ObstacleKind.Car:
                props.ParkedCar(obj, o.Size, color.Color, index);
                ParkedCarAlarm(obj, o.Size, manager);
                obj.AddComponent<Scenery.ImpactDust>();
                return;
            case ObstacleKind.Cone: props.Cone(obj, o.Size); break;
            case ObstacleKind.Barrier: props.Barrier(obj, o.Size); break;
            default: LevelBuilder.Part(obj, "Body", new Vector3(0f, o.Size.Y * 0.5f, 0f), 0f, Mesh.Box(o.Size), materials.Wall(o.Color)); break;
        }
        obj.AddComponent<CollisionItem>(c => c.triggerManager = manager);
        obj.AddComponent<Scenery.ImpactDust>();
    }

    // Two amber lamps at the front corners, dark until the car is hit, and the alarm's own sound.
    void ParkedCarAlarm(SceneObject car, Vector3 size, ParkingManager manager)
    {
        var lights = new Light[2];
        Mesh lens = Mesh.Box(new Vector3(0.3f, 0.12f, 0.06f));
        for (int i = 0; i < 2; i++)
        {
            float x = (i == 0 ? -1f : 1f) * (size.X * 0.5f - 0.3f);
            var lamp = new SceneObject(i == 0 ? "AlarmLampL" : "AlarmLampR", car) { LocalPosition = new Vector3(x, 0.75f, size.Z * 0.5f + 0.02f) };
            Material lensMaterial = new(alarmLens);
            LevelBuilder.Part(lamp, "Lens", Vector3.Zero, 0f, lens, lensMaterial);
            lights[i] = lamp.AddComponent<Light>(l =>
            {
                l.Type = LightType.Point;
                l.Color = new Color(1f, 0.6f, 0.1f);
                l.Range = 5f;
                l.Intensity = 2.5f;
                l.Shadows = false;
                l.Enabled = false;
            });
            lamp.AddComponent<Vehicle.LampGlow>(g =>
            {
                g.lamp = lights[i];
                g.lens = lensMaterial;
            });
        }
        car.AddComponent<AudioSource>(s =>
        {
            s.Clip = SoundBank.Get(SoundBank.CarAlarm);
            s.PlayOnAwake = false;
            s.SpatialBlend = 0.7f;
        });
        car.AddComponent<CollisionItemCar>(c =>
        {
            c.triggerManager = manager;
            c.AlarmLights = lights;
        });
    }

    void Structure(SceneObject level, CareerStructure s, int index)
    {
        var root = new SceneObject($"{s.Kind} {index}", level)
        {
            LocalPosition = Ground3(s.Pose.Position, 0f), LocalRotation = LevelBuilder.Yaw(s.Pose.Yaw), Tag = LevelBuilder.RoadTag,
        };
        Material surface = s.Color == "grey" ? concrete : materials.Paint(s.Color);
        if (s.Kind == StructureKind.Deck)
        {
            // A floor slab on a column at each corner, open underneath like a car park's upper storey.
            float thickness = Math.Min(DeckThickness, s.Size.Y);
            var floor = new Vector3(s.Size.X, thickness, s.Size.Z);
            var centre = new Vector3(0f, s.Size.Y - thickness * 0.5f, 0f);
            root.AddComponent<BoxCollider>(c =>
            {
                c.Size = floor;
                c.Center = centre;
            });
            LevelBuilder.Part(root, "Slab", centre, 0f, Mesh.Box(floor), surface);
            LevelBuilder.Part(root, "Surface", new Vector3(0f, s.Size.Y + 0.005f, 0f), 0f, Mesh.Box(new Vector3(s.Size.X, 0.01f, s.Size.Z)), materials.Asphalt);
            Mesh column = Mesh.Box(new Vector3(0.6f, s.Size.Y - thickness, 0.6f));
            for (int i = 0; i < 4; i++)
            {
                float x = (i % 2 == 0 ? -1f : 1f) * (s.Size.X * 0.5f - 0.4f), z = (i < 2 ? -1f : 1f) * (s.Size.Z * 0.5f - 0.4f);
                LevelBuilder.Part(root, $"Column {i}", new Vector3(x, (s.Size.Y - thickness) * 0.5f, z), 0f, column, concrete);
            }
            return;
        }
        // A ramp: a slab whose top face runs from the ground at the -Z end up to the given height at the +Z end.
        float rise = s.Size.Y, run = s.Size.Z;
        float angle = MathF.Atan2(rise, run);
        float slope = MathF.Sqrt(rise * rise + run * run);
        Quaternion tilt = Euler.ToQuaternion(-angle * Mathx.Rad2Deg, 0f, 0f);
        Vector3 normal = Vector3.Transform(Vector3.UnitY, tilt);
        var slab = new SceneObject("Slope", root)
        {
            Tag = LevelBuilder.RoadTag,
            LocalPosition = new Vector3(0f, rise * 0.5f, 0f) - normal * (RampThickness * 0.5f),
            LocalRotation = tilt,
        };
        var size = new Vector3(s.Size.X, RampThickness, slope);
        slab.AddComponent<BoxCollider>(c => c.Size = size);
        LevelBuilder.Part(slab, "Surface", Vector3.Zero, 0f, Mesh.Box(size), surface);
    }

    void Decoration(SceneObject level, LevelDecoration d, int index, bool night)
    {
        SceneObject decoration = map.Decoration(level, d, index);
        if (!night || d.Kind != DecorationKind.Lamp) return;
        // A glow under the lamp's head, beside the post so the post's own collider does not hide it.
        SceneryProps.LampFlare(decoration, new Vector3(0f, d.Size.Y - 0.08f, 0.25f), 2.2f);
        // At night each lamp post throws a pool of light on the ground under it: a wide cone straight down, so the
        // road between posts stays dark and the pools read as pools.
        var glow = new SceneObject($"Lamp Light {index}", level)
        {
            LocalPosition = Ground3(d.Pose.Position, d.Size.Y - 0.2f),
            LocalRotation = Euler.ToQuaternion(90f, 0f, 0f),
        };
        glow.AddComponent<Light>(l =>
        {
            l.Type = LightType.Spot;
            l.Color = new Color(1f, 0.85f, 0.6f);
            l.Range = d.Size.Y * 3f;
            l.SpotAngle = 120f;
            l.Intensity = 2.4f;
            l.Shadows = false;
        });
    }

    static Vector3 Ground3(Vector2 p, float height) => new(p.X, height, p.Y);
}
