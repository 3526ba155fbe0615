using System.Numerics;
using Baywright.Engine.Mathematics;

namespace Baywright.Engine.Tests.Mathematics;

public class VectorsTests
{
    public static TheoryData<Vector3, Vector3, float> Angles => new()
    {
        { new(1, 0, 0), new(0, 1, 0), 90 },
        { new(1, 0, 0), new(1, 1, 0), 45 },
        { new(1, 0, 0), new(-2, 0, 0), 180 },
        { new(0, 0, 3), new(0, 0, 1), 0 },
        { new(1, 0, 0), new(1, 1e-3f, 0), 0.0572958f },   // small angles keep their precision
        { new(1, 0, 0), Vector3.Zero, 0 },
    };

    [Theory]
    [MemberData(nameof(Angles))]
    public void Angle_is_unsigned_degrees_between_directions(Vector3 a, Vector3 b, float expected) =>
        MathAssert.Near(expected, Vectors.Angle(a, b), 1e-4f);

    // The steering wheel's pointer angle: from the screen's up direction to the finger, 0..180 either side.
    [Theory]
    [InlineData(0, 1, 1, 0, 90)]
    [InlineData(0, 1, -1, 0, 90)]
    [InlineData(0, 1, 1, 1, 45)]
    [InlineData(0, 1, -1, 1, 45)]
    [InlineData(0, 1, 0, -5, 180)]
    [InlineData(0, 1, 0, 0, 0)]
    public void Angle_of_plane_directions_is_unsigned(float ax, float ay, float bx, float by, float expected) =>
        MathAssert.Near(expected, Vectors.Angle(new Vector2(ax, ay), new Vector2(bx, by)), 1e-4f);

    public static TheoryData<Vector3, Vector3, Vector3, float> SignedAngles => new()
    {
        { new(0, 0, 1), new(1, 0, 0), new(0, 1, 0), 90 },     // a right turn about up is positive
        { new(0, 0, 1), new(-1, 0, 0), new(0, 1, 0), -90 },
        { new(0, 0, 1), new(1, 0, 0), new(0, -1, 0), -90 },    // seen from below it is the other way
        { new(1, 0, 0), new(0, 1, 0), new(0, 0, 1), 90 },      // a positive roll
        { new(0, 0, 1), new(1, 1, 0), new(0, 1, 0), 90 },      // the full angle, not its part about the axis
        { new(0, 0, 1), new(0, 0, 2), new(0, 1, 0), 0 },
    };

    [Theory]
    [MemberData(nameof(SignedAngles))]
    public void SignedAngle_takes_its_sign_from_the_axis(Vector3 from, Vector3 to, Vector3 axis, float expected) =>
        MathAssert.Near(expected, Vectors.SignedAngle(from, to, axis), 1e-4f);

    [Theory]
    [InlineData(0.5f, 5, 10, 15)]
    [InlineData(2, 10, 20, 30)]     // fraction clamped: an interpolation factor of 5 lands exactly on the target
    [InlineData(-1, 0, 0, 0)]
    public void Lerp_clamps_the_fraction(float t, float ex, float ey, float ez) =>
        MathAssert.Near(new Vector3(ex, ey, ez), Vectors.Lerp(Vector3.Zero, new Vector3(10, 20, 30), t));

    public static TheoryData<Vector3, Vector3, float, Vector3> Moves => new()
    {
        { Vector3.Zero, new(3, 4, 0), 1, new(0.6f, 0.8f, 0) },
        { Vector3.Zero, new(3, 4, 0), 5, new(3, 4, 0) },
        { new(1, 1, 1), new(1, 1, -2), 10, new(1, 1, -2) },      // never past the target
        { new(2, 2, 2), new(2, 2, 2), 1, new(2, 2, 2) },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void MoveTowards_steps_along_the_line_without_passing(Vector3 current, Vector3 target, float maxDelta, Vector3 expected) =>
        MathAssert.Near(expected, Vectors.MoveTowards(current, target, maxDelta));

    public static TheoryData<Vector3, Vector3, Vector3> Projections => new()
    {
        { new(1, 2, 3), new(0, 1, 0), new(1, 0, 3) },
        { new(1, 2, 3), new(0, 5, 0), new(1, 0, 3) },           // the normal's length does not matter
        { new(1, 1, 0), new(1, 1, 0), Vector3.Zero },
        { new(1, 0, 0), new(1, 1, 0), new(0.5f, -0.5f, 0) },
        { new(1, 2, 3), Vector3.Zero, new(1, 2, 3) },           // no plane: unchanged, no NaN
    };

    [Theory]
    [MemberData(nameof(Projections))]
    public void ProjectOnPlane_removes_the_part_along_the_normal(Vector3 v, Vector3 normal, Vector3 expected) =>
        MathAssert.Near(expected, Vectors.ProjectOnPlane(v, normal));

    [Theory]
    [InlineData(2.5f, 1.5f, 2, 0)]
    [InlineData(10, 3, 4, 0)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(-1, 0, 0, 0)]
    public void ClampMagnitude_shortens_only_longer_vectors(float maxLength, float ex, float ey, float ez) =>
        MathAssert.Near(new Vector3(ex, ey, ez), Vectors.ClampMagnitude(new Vector3(3, 4, 0), maxLength));

    [Fact]
    public void SmoothDamp_caps_the_speed_of_the_whole_vector()
    {
        // Distance 50 along (0.6, 0.8): with maxSpeed 1 the spring sees a distance of 1, so the step is
        // the scalar one-step value 0.017263 along that direction, not a per-axis cap.
        Vector3 velocity = Vector3.Zero;

        Vector3 result = Vectors.SmoothDamp(Vector3.Zero, new Vector3(30, 40, 0), ref velocity, 1f, 0.1f, 1f);

        MathAssert.Near(new Vector3(0.6f, 0.8f, 0) * 0.017263f, result, 1e-5f);
        MathAssert.Near(new Vector3(0.6f, 0.8f, 0) * 0.327579f, velocity, 1e-4f);
    }

    [Fact]
    public void SmoothDamp_follows_a_critically_damped_spring_along_a_diagonal()
    {
        // Same closed form as the scalar case: 10 − 30·e^(−2) of the way after one smooth time, from rest.
        var target = new Vector3(10, -10, 10);
        Vector3 current = Vector3.Zero, velocity = Vector3.Zero;
        for (int i = 0; i < 100; i++)
            current = Vectors.SmoothDamp(current, target, ref velocity, 1f, 0.01f);

        MathAssert.Near(target * (1f - 3f * MathF.Exp(-2f)), current, 1e-2f);
    }

    [Fact]
    public void SmoothDamp_stops_on_the_target_instead_of_overshooting()
    {
        var velocity = new Vector3(1000, 0, 0);

        Vector3 result = Vectors.SmoothDamp(Vector3.Zero, new Vector3(10, 0, 0), ref velocity, 1f, 0.1f);

        Assert.Equal(new Vector3(10, 0, 0), result);
        Assert.Equal(Vector3.Zero, velocity);
    }

    [Fact]
    public void SmoothDamp_with_no_time_changes_nothing()
    {
        var velocity = new Vector3(1, 2, 3);

        Vector3 result = Vectors.SmoothDamp(new Vector3(4, 4, 4), new Vector3(4, 4, 4), ref velocity, 0.5f, 0f);

        Assert.Equal(new Vector3(4, 4, 4), result);
        Assert.Equal(new Vector3(1, 2, 3), velocity);
    }
}
