using System.Numerics;

namespace Baywright.Content.Levels;

/// <summary>A rectangle on the ground plane: a pose and its half width (x) and half length (y).</summary>
public readonly record struct Footprint(LevelPose Pose, Vector2 HalfSize)
{
    public static Footprint Of(LevelPose pose, Vector2 size) => new(pose, size * 0.5f);

    public bool Contains(Vector2 point)
    {
        Vector2 local = Pose.ToLocal(point);
        return MathF.Abs(local.X) <= HalfSize.X && MathF.Abs(local.Y) <= HalfSize.Y;
    }

    /// <summary>Separating-axis test of two turned rectangles.</summary>
    public bool Overlaps(Footprint other) => !Separated(this, other) && !Separated(other, this);

    // True when one of a's two axes separates the rectangles.
    static bool Separated(Footprint a, Footprint b)
    {
        Vector2 f = a.Pose.Forward;
        var right = new Vector2(f.Y, -f.X);
        Vector2 bf = b.Pose.Forward;
        var bRight = new Vector2(bf.Y, -bf.X);
        Vector2 d = b.Pose.Position - a.Pose.Position;
        return Gap(right, a.HalfSize.X) || Gap(f, a.HalfSize.Y);

        bool Gap(Vector2 axis, float aExtent)
        {
            float bExtent = MathF.Abs(Vector2.Dot(bRight, axis)) * b.HalfSize.X + MathF.Abs(Vector2.Dot(bf, axis)) * b.HalfSize.Y;
            return MathF.Abs(Vector2.Dot(d, axis)) > aExtent + bExtent;
        }
    }
}
