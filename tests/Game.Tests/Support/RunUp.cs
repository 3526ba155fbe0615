using System.Numerics;
using Baywright.Content.Levels;
using Baywright.Content.Levels.Assembly;

namespace Baywright.Game.Tests.Support;

/// <summary>A straight lane on a level's ground for a car to drive up something: whether anything solid stands in it.</summary>
static class RunUp
{
    /// <summary>The lane of <paramref name="length"/> metres running out from <paramref name="from"/> along <paramref name="outward"/>, a car's width and a margin wide.</summary>
    public static Footprint Lane(Vector2 from, Vector2 outward, float length) =>
        Footprint.Of(new LevelPose(from + outward * (length * 0.5f), MathF.Atan2(outward.X, outward.Y) * 180f / MathF.PI),
            new Vector2(BayFit.CarSize.X + 0.6f, length));

    /// <summary>True when no obstacle and no solid scenery (but the one skipped) stands in the lane.</summary>
    public static bool Clear(LevelLayout layout, Footprint lane, int skipDecoration = -1) =>
        !layout.Obstacles.Any(o => lane.Overlaps(Footprint.Of(o.Pose, new Vector2(o.Size.X, o.Size.Z))))
        && !layout.Decoration.Where((d, i) => i != skipDecoration && d.Kind is not (DecorationKind.Line or DecorationKind.Water)).Any(d => lane.Overlaps(Solid(d)));

    // What of a piece of scenery stands in a car's way: a building's walls, a tree's trunk, a lamp's or a mirror's
    // post (crowns, lamp heads and mirror glasses are above the roof).
    static Footprint Solid(LevelDecoration d) => d.Kind is DecorationKind.Tree or DecorationKind.Lamp or DecorationKind.Mirror
        ? Footprint.Of(d.Pose, new Vector2(PostRadius(d) * 2f))
        : Footprint.Of(d.Pose, new Vector2(d.Size.X, d.Size.Z));

    /// <summary>The radius of a tree's trunk, a lamp's pole or a mirror's post.</summary>
    public static float PostRadius(LevelDecoration d) => d.Kind switch
    {
        DecorationKind.Tree => d.Size.X * 0.09f,
        DecorationKind.Mirror => SceneryProps.MirrorPostRadius,
        _ => d.Size.X * 0.5f,
    };
}
