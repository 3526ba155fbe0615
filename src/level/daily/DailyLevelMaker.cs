using System.Numerics;
using Baywright.Content.Levels;
using Baywright.Content.Levels.Career;

namespace Baywright.Level.Daily;

/// <summary>
/// Makes a level of one of the career's kinds from a random source: a bay ahead, behind or beside the start, in
/// a row of parked cars, a garage or at the kerb, with cones on the way, a clock now and then and a night now and
/// then. It carries no route (the autopilot plans one) and pays nothing (its awards are 0). Whether it can be
/// done is not its business: the daily challenge proves it and tries the next seed when not.
/// </summary>
public static class DailyLevelMaker
{
    static readonly CareerKind[] Kinds = [CareerKind.Open, CareerKind.Reverse, CareerKind.Parallel, CareerKind.Garage, CareerKind.Angled];
    static readonly string[] CarColours = ["red", "blue", "green", "yellow", "white", "silver", "grey", "black"];
    static readonly Vector3 ParkedCar = LevelFileReader.DefaultSize(ObstacleKind.Car);
    const float WallHeight = 1.2f, GarageHeight = 2.6f;

    public static CareerLayout Make(DateOnly date, DailyRandom random)
    {
        CareerKind kind = random.Pick(Kinds);
        var obstacles = new List<CareerObstacle>();
        var start = new LevelPose(Vector2.Zero, 0f);
        CareerBay bay;
        switch (kind)
        {
            case CareerKind.Parallel:
                start = new LevelPose(new Vector2(1.9f, 0f), 0f);
                bay = new CareerBay(new LevelPose(new Vector2(4.3f, random.Between(11f, 18f)), 0f), new Vector2(2.6f, random.Between(8.8f, 9.4f)), 0f);
                foreach (int end in new[] { -1, 1 })
                    obstacles.Add(Car(random, bay.Pose.ToWorld(new Vector2(0f, end * (bay.Size.Y * 0.5f + ParkedCar.Z * 0.5f + random.Between(0.2f, 0.6f)))), 0f));
                obstacles.Add(Wall(new Vector2(6.0f, bay.Pose.Position.Y), 0f, new Vector3(0.3f, 0.4f, 40f), "grey"));
                break;
            case CareerKind.Garage:
                bay = new CareerBay(new LevelPose(new Vector2(random.Between(-3f, 3f), random.Between(20f, 28f)), random.Pick([0f, 90f, -90f])),
                    new Vector2(random.Between(2.5f, 2.7f), random.Between(5.4f, 5.8f)), 0f);
                if (bay.Pose.Yaw != 0f) bay = bay with { Pose = bay.Pose with { Position = new Vector2(MathF.CopySign(random.Between(7f, 10f), bay.Pose.Yaw), bay.Pose.Position.Y) } };
                Garage(obstacles, bay);
                break;
            case CareerKind.Angled:
                float side = random.Chance(5) ? 1f : -1f;
                bay = new CareerBay(new LevelPose(new Vector2(side * random.Between(3f, 5f), random.Between(20f, 28f)), side * 45f),
                    new Vector2(random.Between(2.8f, 3.1f), random.Between(5.4f, 5.8f)), 0f);
                Neighbours(random, obstacles, bay);
                break;
            case CareerKind.Reverse:
                bay = random.Chance(5)
                    ? new CareerBay(new LevelPose(new Vector2(random.Between(-3f, 3f), -random.Between(13f, 18f)), 0f), BaySize(random), 0f)
                    : SideBay(random, reverse: true);
                Neighbours(random, obstacles, bay);
                obstacles.Add(Wall(bay.Pose.ToWorld(new Vector2(0f, -bay.Size.Y * 0.5f - 0.8f)), bay.Pose.Yaw, new Vector3(Round(bay.Size.X + 6f), WallHeight, 0.4f), "brick"));
                break;
            default:
                bay = random.Chance(5)
                    ? new CareerBay(new LevelPose(new Vector2(random.Between(-6f, 6f), random.Between(18f, 30f)), 0f), BaySize(random), 0f)
                    : SideBay(random, reverse: false);
                Neighbours(random, obstacles, bay);
                obstacles.Add(Wall(bay.Pose.ToWorld(new Vector2(0f, bay.Size.Y * 0.5f + 0.8f)), bay.Pose.Yaw, new Vector3(Round(bay.Size.X + 6f), WallHeight, 0.4f), "brick"));
                break;
        }
        Cones(random, obstacles, start, bay);
        bool clock = random.Chance(4);
        List<LevelPatch> asphalt = [Asphalt(start, bay, obstacles)];
        return new CareerLayout(0, $"Daily {date:yyyy-MM-dd}", kind, random.Chance(3), clock, clock ? random.Pick([1f, 2f]) : 0f, [0, 0, 0, 0],
            start, bay, bay.Pose, asphalt, obstacles, [], [], Scenery(random, asphalt[0]), [], null);
    }

    static Vector2 BaySize(DailyRandom random) => new(random.Between(2.8f, 3.2f), random.Between(5.4f, 5.8f));

    // A bay in a row beside the way ahead, across it: driven in nose first, or backed in.
    static CareerBay SideBay(DailyRandom random, bool reverse)
    {
        float side = random.Chance(5) ? 1f : -1f;
        // The car's front points away from the way when it drove in, towards it when it backed in.
        float yaw = reverse ? -side * 90f : side * 90f;
        return new CareerBay(new LevelPose(new Vector2(side * random.Between(7f, 10f), random.Between(16f, 28f)), yaw), BaySize(random), 0f);
    }

    // Parked cars either side of the bay, most of the time, as in a row of bays.
    static void Neighbours(DailyRandom random, List<CareerObstacle> obstacles, CareerBay bay)
    {
        foreach (int side in new[] { -1, 1 })
            if (random.Chance(7))
                obstacles.Add(Car(random, bay.Pose.ToWorld(new Vector2(side * (bay.Size.X * 0.5f + ParkedCar.X * 0.5f + random.Between(0.3f, 0.6f)), 0f)), bay.Pose.Yaw));
    }

    static void Garage(List<CareerObstacle> obstacles, CareerBay bay)
    {
        foreach (int side in new[] { -1, 1 })
            obstacles.Add(Wall(bay.Pose.ToWorld(new Vector2(side * (bay.Size.X * 0.5f + 0.3f), 0.2f)), bay.Pose.Yaw, new Vector3(0.3f, GarageHeight, Round(bay.Size.Y + 0.6f)), "white"));
        obstacles.Add(Wall(bay.Pose.ToWorld(new Vector2(0f, bay.Size.Y * 0.5f + 0.65f)), bay.Pose.Yaw, new Vector3(Round(bay.Size.X + 0.9f), GarageHeight, 0.3f), "white"));
    }

    // Cones on the way, kept off the start and the bay; one that closes the way is the proof's to find.
    static void Cones(DailyRandom random, List<CareerObstacle> obstacles, LevelPose start, CareerBay bay)
    {
        int count = 2 + random.Below(5);
        Vector2 from = start.Position, to = bay.Pose.Position;
        for (int i = 0; i < count; i++)
        {
            Vector2 along = Vector2.Lerp(from, to, random.Between(0.25f, 0.75f));
            var at = new Vector2(along.X + random.Between(-5f, 5f), along.Y + random.Between(-3f, 3f));
            if (Vector2.Distance(at, from) < 4f || Vector2.Distance(at, to) < 5f) continue;
            obstacles.Add(new CareerObstacle(ObstacleKind.Cone, new LevelPose(at, 0f), LevelFileReader.DefaultSize(ObstacleKind.Cone), "orange", 0f));
        }
    }

    static CareerObstacle Car(DailyRandom random, Vector2 at, float yaw) => new(ObstacleKind.Car, new LevelPose(at, yaw), ParkedCar, random.Pick(CarColours), 0f);

    static CareerObstacle Wall(Vector2 at, float yaw, Vector3 size, string colour) => new(ObstacleKind.Wall, new LevelPose(at, yaw), size, colour, 0f);

    // One stretch of road under everything, with room to turn round the start and the bay.
    static LevelPatch Asphalt(LevelPose start, CareerBay bay, List<CareerObstacle> obstacles)
    {
        Vector2 min = Vector2.Min(start.Position, bay.Pose.Position), max = Vector2.Max(start.Position, bay.Pose.Position);
        foreach (CareerObstacle o in obstacles)
        {
            min = Vector2.Min(min, o.Pose.Position);
            max = Vector2.Max(max, o.Pose.Position);
        }
        min -= new Vector2(7f);
        max += new Vector2(7f);
        return new LevelPatch(new LevelPose(Round((min + max) * 0.5f), 0f), Round(max - min));
    }

    static Vector2 Round(Vector2 v) => new(MathF.Round(v.X * 10f) / 10f, MathF.Round(v.Y * 10f) / 10f);

    static float Round(float v) => MathF.Round(v * 100f) / 100f;

    // Trees and lamps round the road, clear of it.
    static List<LevelDecoration> Scenery(DailyRandom random, LevelPatch road)
    {
        var scenery = new List<LevelDecoration>();
        Vector2 half = road.Size * 0.5f;
        for (int i = 0; i < 6; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            var at = road.Pose.Position + new Vector2(side * (half.X + random.Between(2f, 6f)), random.Between(-half.Y, half.Y));
            bool tree = random.Chance(7);
            scenery.Add(new LevelDecoration(tree ? DecorationKind.Tree : DecorationKind.Lamp, new LevelPose(Round(at), 0f),
                tree ? new Vector3(2.2f, 5f, 2.2f) : new Vector3(0.25f, 5f, 0.25f), tree ? "green" : "black", LevelFileReader.TagUntagged));
        }
        return scenery;
    }
}
