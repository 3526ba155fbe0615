using System.Numerics;
using Baywright.Cameras;
using Baywright.Content.Levels;
using Baywright.Game.Tests.Support;
using Baywright.Scenes;
using Xunit.Abstractions;

namespace Baywright.Game.Tests.Level;

/// <summary>Scenery is solid but no obstacle: the car driven at a building, tree or lamp post stops against it and the level goes on.</summary>
public class SceneryTests(ITestOutputHelper output)
{
    const float HalfLength = 2.1f;
    const float Gap = 2f;
    const int DriveFrames = 150;
    /// <summary>How far the bumper may sink into what it hits (the contact's give) before that counts as driving through.</summary>
    const float Give = 0.3f;

    public static TheoryData<int> Levels() => LevelFileTests.Levels();

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_building_tree_and_lamp_post_stops_the_car_without_failing_the_level(int level)
    {
        LevelLayout layout = LevelLibrary.Load(level);
        using var scene = new GameplayScene(level, missionCheck: level);
        scene.WaitForControls();
        Vector3 origin = GameplaySceneBuilder.LevelSpacing * (level - 1);
        int driven = 0;
        for (int i = 0; i < layout.Decoration.Count; i++)
        {
            LevelDecoration d = layout.Decoration[i];
            if (d.Kind is DecorationKind.Line or DecorationKind.Kerb or DecorationKind.Water) continue;
            if (Approach(layout, i) is not (Vector2 inward, float surface))
            {
                output.WriteLine($"level {level}: decoration[{i}] ({d.Kind}) has no clear run-up; not driven at");
                continue;
            }
            driven++;
            Vector2 from = d.Pose.Position - inward * (surface + Gap + HalfLength);
            scene.PlaceCar(origin + new Vector3(from.X, 0f, from.Y), MathF.Atan2(inward.X, inward.Y) * 180f / MathF.PI);
            scene.Input.Throttle();
            float nearest = float.MaxValue;
            for (int f = 0; f < DriveFrames; f++)
            {
                scene.Host.Step();
                var at = new Vector2(scene.Car.Position.X - origin.X, scene.Car.Position.Z - origin.Z);
                nearest = MathF.Min(nearest, Vector2.Dot(d.Pose.Position - at, inward) - HalfLength - surface);
            }
            scene.Input.ThrottleRelease();

            // The bumper reached the surface and went no further in.
            Assert.True(nearest is > -Give and < Give, $"level {level}: decoration[{i}] ({d.Kind}): the bumper came to {nearest:0.00} m from its surface");
            Assert.False(scene.FailedShown, $"level {level}: touching decoration[{i}] ({d.Kind}) failed the level");
        }
        Assert.True(driven > 0, $"level {level}: no scenery could be driven at");
    }

    [Fact]
    public void Scenery_a_level_file_tags_gameover_fails_the_level_when_touched()
    {
        // Level 16's white building stands 40 m straight ahead of the start.
        const int level = 16;
        int building = LevelLibrary.Load(level).Decoration.Select((d, i) => (d, i)).First(x => x.d.Kind == DecorationKind.Building && x.d.Pose.Position.Y > 40f).i;
        using var levels = new EditedLevels().Edit(level, json => json["decoration"]![building]!["tag"] = "gameover");
        using GameHost game = levels.Play(level);

        game.Runtime.FindObjectOfType<Baywright.Vehicle.InputSystem>()!.Throttle();
        game.Host.StepUntil(() => game.Shown("Canvas/LevelFailedPanel"), 20 * 60, "the failed panel after driving into the building");
    }

    [Theory]
    [InlineData("Main Camera")]
    [InlineData(PlayCameras.ChaseName)]
    public void A_camera_behind_a_car_backed_up_to_a_building_stays_out_of_it(string camera)
    {
        // Level 1's teal building stands at z 42 to 54, x -5 to 5, 7 m high; the car stands just north of it,
        // facing away, so both the orbit (south of the car) and the chase camera (behind it) would be inside.
        using var scene = new GameplayScene(1, missionCheck: 1);
        scene.WaitForControls();
        scene.Runtime.FindObjectOfType<CameraManager>()!.ActivateCam(camera == "Main Camera" ? 0 : 1);
        scene.PlaceCar(new Vector3(0f, 0f, 56.5f), 0f);
        scene.Host.Step(90);

        Vector3 eye = scene.Runtime.Find(camera)!.Position;
        bool inside = MathF.Abs(eye.X) < 5f && eye.Z > 42f && eye.Z < 54f && eye.Y < 7.3f;
        Assert.False(inside, $"the {camera} is inside the building at {eye}");
        Assert.True(eye.Z > 54f, $"the {camera} at {eye} is not between the car and the building");
    }

    [Fact]
    public void A_tree_crown_behind_the_car_never_stands_between_the_chase_camera_and_the_car()
    {
        // Level 1's first tree; the car stands 5.5 m north of it, facing away, a little to the side of its trunk, so
        // the chase camera's place (6.5 m behind, 2.6 m up) is inside the crown and its line to the car passes the
        // trunk. The camera may come in or go under; the leaves must not hide the car.
        using var scene = new GameplayScene(1, missionCheck: 1);
        scene.WaitForControls();
        scene.Runtime.FindObjectOfType<CameraManager>()!.ActivateCam(1);
        Engine.Core.SceneObject tree = scene.LevelObject(1).FindDescendant("Tree 0")!;
        Vector3 trunk = tree.Position;
        scene.PlaceCar(trunk + new Vector3(0.4f, 0f, 5.5f), 0f);
        scene.Host.Step(90);

        Vector3 look = scene.Car.Position + new Vector3(0f, 1f, 0f);
        Vector3 eye = scene.Runtime.Find(PlayCameras.ChaseName)!.Position;
        Assert.True(Vector3.Distance(look, eye) > 2f, $"the chase camera at {eye} came right onto the car");
        foreach (string part in new[] { "Crown", "Top" })
        {
            CameraObstacle leaves = tree.FindChild(part)!.GetComponent<CameraObstacle>()!;
            float gap = DistanceToSegment(leaves.Object.Position, look, eye);
            Assert.True(gap >= leaves.radius - 0.01f, $"the tree's {part} (radius {leaves.radius:0.00}) is {gap:0.00} m from the chase camera's line to the car ({eye})");
        }
    }

    static float DistanceToSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float t = Math.Clamp(Vector3.Dot(point - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(point, a + ab * t);
    }

    // A direction to drive in at a piece of scenery, and the distance of its surface from its middle that way,
    // such that the run-up and the car stand clear of everything else; a building is met square on a face.
    static (Vector2 Inward, float Surface)? Approach(LevelLayout layout, int index)
    {
        LevelDecoration d = layout.Decoration[index];
        Vector2 half = new Vector2(d.Size.X, d.Size.Z) * 0.5f;
        var faces = new List<(Vector2 local, float surface)>();
        if (d.Kind == DecorationKind.Building)
            faces.AddRange([(new(0f, -1f), half.Y), (new(0f, 1f), half.Y), (new(-1f, 0f), half.X), (new(1f, 0f), half.X)]);
        else
        {
            float radius = RunUp.PostRadius(d);
            for (int k = 0; k < 8; k++) faces.Add((new Vector2(MathF.Sin(k * MathF.PI / 4f), MathF.Cos(k * MathF.PI / 4f)), radius));
        }
        foreach ((Vector2 local, float surface) in faces)
        {
            Vector2 outward = d.Pose.ToWorld(local) - d.Pose.Position;
            Footprint lane = RunUp.Lane(d.Pose.Position + outward * surface, outward, Gap + HalfLength * 2f + 0.5f);
            if (RunUp.Clear(layout, lane, index) && !lane.Overlaps(Footprint.Of(layout.Bay.Pose, layout.Bay.Size))) return (-outward, surface);
        }
        return null;
    }
}
