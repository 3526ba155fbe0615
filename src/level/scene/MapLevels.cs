using System.Numerics;
using Baywright.Content.Car.Assembly;
using Baywright.Content.Levels;
using Baywright.Content.Levels.Assembly;
using Baywright.Engine.Core;
using Baywright.Engine.Logging;

namespace Baywright.Level.Scene;

/// <summary>
/// The play scene's twenty map levels read from their files: a level object (made switched off), a start point
/// and the autopilot's route for each, side by side on the ground. A file that cannot be read is logged with all
/// its faults and kept in <see cref="Faults"/>; its level object is empty and its start point stays in the yard,
/// so the car waits there while the scene shows the fault.
/// </summary>
public sealed class MapLevels
{
    public List<SceneObject> Levels { get; } = new();
    public List<SceneObject> Starts { get; } = new();
    /// <summary>Per level, the waypoints in world ground coordinates (none for a level that did not load).</summary>
    public List<IReadOnlyList<LevelWaypoint>> Routes { get; } = new();
    public LevelLayout?[] Layouts { get; } = new LevelLayout?[LevelLibrary.Count];
    public LevelFileException?[] Faults { get; } = new LevelFileException?[LevelLibrary.Count];

    /// <summary>The layout of level <paramref name="level"/> (1 to 20), none when it is out of range or did not load.</summary>
    public LevelLayout? Layout(int level) => level >= 1 && level <= Layouts.Length ? Layouts[level - 1] : null;

    /// <summary>Why level <paramref name="level"/> did not load, if it did not.</summary>
    public LevelFileException? Fault(int level) => level >= 1 && level <= Faults.Length ? Faults[level - 1] : null;

    /// <param name="folder">Where the level files are (the shipped map levels beside the game).</param>
    /// <param name="spacing">How far apart the levels stand; level n's origin is spacing × (n − 1).</param>
    /// <param name="yard">Where the car waits before it is placed.</param>
    /// <param name="surround">How much of the town round each yard is drawn.</param>
    public static MapLevels Load(Log log, string folder, Vector3 spacing, Vector3 yard, SurroundDetail surround)
    {
        var map = new MapLevels();
        var builder = new LevelBuilder(new LevelMaterials(), surround);
        var levelRoot = new SceneObject("Levels");
        var startRoot = new SceneObject("StartPoints");
        var rest = new Vector3(0f, CarModel.RestHeight, 0f);
        for (int n = 1; n <= LevelLibrary.Count; n++)
        {
            Vector3 origin = spacing * (n - 1);
            var start = new SceneObject($"Start {n:00}", startRoot) { Position = yard + rest };
            map.Starts.Add(start);
            try
            {
                LevelLayout layout = LevelLibrary.LoadFile(LevelLibrary.FileIn(folder, n));
                map.Layouts[n - 1] = layout;
                map.Levels.Add(builder.Build(layout, origin, levelRoot));
                (start.Position, start.Rotation) = LevelBuilder.StartPose(layout, origin, CarModel.RestHeight);
                map.Routes.Add(WorldRoute(layout, origin));
            }
            catch (LevelFileException e)
            {
                log.Error(e.Message);
                map.Faults[n - 1] = e;
                var empty = new SceneObject($"Level {n:00}", levelRoot);
                empty.SetActive(false);
                map.Levels.Add(empty);
                map.Routes.Add([]);
            }
        }
        return map;
    }

    static List<LevelWaypoint> WorldRoute(LevelLayout layout, Vector3 origin)
    {
        var shift = new Vector2(origin.X, origin.Z);
        var route = new List<LevelWaypoint>(layout.Waypoints.Count);
        foreach (LevelWaypoint w in layout.Waypoints) route.Add(w with { Position = w.Position + shift });
        return route;
    }
}
