using System.Numerics;
using Baywright.Engine.Mathematics;

namespace Baywright.Engine.Tests.Mathematics;

public class RotationsTests
{
    const float S = 0.70710678f; // sin 45°

    // Built with System.Numerics directly so the inputs do not depend on the code under test.
    static Quaternion Turn(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
    static Quaternion Yaw(float degrees) => Turn(Vector3.UnitY, degrees);

    // forward, up asked for, then the right and up the rotation must end with.
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> Looks => new()
    {
        { new(0, 0, 1), new(0, 1, 0), new(1, 0, 0), new(0, 1, 0) },
        { new(1, 0, 0), new(0, 1, 0), new(0, 0, -1), new(0, 1, 0) },      // a quarter yaw right
        { new(0, 0, -1), new(0, 1, 0), new(-1, 0, 0), new(0, 1, 0) },     // facing back
        { new(0, -1, 1), new(0, 1, 0), new(1, 0, 0), new(0, S, S) },      // nose 45° down, not normalised
        { new(0, 0, 5), new(1, 1, 0), new(S, -S, 0), new(S, S, 0) },      // up leaning right: rolled 45° to the right
        { new(1, 0, 0), new(1, 1, 0), new(0, 0, -1), new(0, 1, 0) },      // up not square to forward is straightened
        { new(0, 1, 0), new(0, 1, 0), new(1, 0, 0), new(0, 0, -1) },      // straight up along up: yaw 0, pitched up
        { new(0, -3, 0), new(0, 1, 0), new(1, 0, 0), new(0, 0, 1) },      // straight down
        { new(1, 0, 0), new(0, 0, 0), new(0, 0, -1), new(0, 1, 0) },      // no up at all: smallest turn onto forward
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void LookRotation_points_forward_and_keeps_up_as_near_as_it_can(Vector3 forward, Vector3 up, Vector3 right, Vector3 trueUp)
    {
        Quaternion q = Rotations.LookRotation(forward, up);

        MathAssert.Near(Vector3.Normalize(forward), Vector3.Transform(Vector3.UnitZ, q));
        MathAssert.Near(right, Vector3.Transform(Vector3.UnitX, q));
        MathAssert.Near(trueUp, Vector3.Transform(Vector3.UnitY, q));
        MathAssert.Near(1f, q.Length(), 1e-5f);
    }

    [Fact]
    public void LookRotation_of_no_direction_is_the_identity() =>
        Assert.Equal(Quaternion.Identity, Rotations.LookRotation(Vector3.Zero, Vector3.UnitY));

    [Theory]
    [InlineData(90, 0, 1, 0, 0, 0, 1, 1, 0, 0)]
    [InlineData(90, 0, 5, 0, 0, 0, 1, 1, 0, 0)]     // axis of any length
    [InlineData(90, 1, 0, 0, 0, 0, 1, 0, -1, 0)]
    [InlineData(-90, 0, 0, 1, 1, 0, 0, 0, -1, 0)]
    [InlineData(180, 1, 1, 0, 1, 0, 0, 0, 1, 0)]    // half turn about the diagonal swaps X and Y
    [InlineData(30, 0, 0, 0, 1, 2, 3, 1, 2, 3)]     // no axis: no turn
    public void AngleAxis_turns_about_the_axis(float degrees, float ax, float ay, float az, float vx, float vy, float vz, float ex, float ey, float ez) =>
        MathAssert.Near(new Vector3(ex, ey, ez), Vector3.Transform(new Vector3(vx, vy, vz), Rotations.AngleAxis(degrees, new Vector3(ax, ay, az))));

    public static TheoryData<Quaternion, Quaternion, float> Angles => new()
    {
        { Quaternion.Identity, Yaw(90), 90 },
        { Yaw(10), Yaw(350), 20 },
        { Quaternion.Identity, Yaw(180), 180 },
        { Yaw(90), Yaw(90), 0 },
        { Yaw(90), -Yaw(90), 0 },                              // the same rotation with the opposite sign
        { Quaternion.Identity, Turn(Vector3.UnitZ, 0.01f), 0.01f },
        { Yaw(30) * 2f, Yaw(75) * 0.5f, 45 },                  // lengths do not matter
        { Turn(Vector3.UnitX, 90), Yaw(90), 120 },
    };

    [Theory]
    [MemberData(nameof(Angles))]
    public void Angle_is_the_smallest_turn_between_rotations(Quaternion a, Quaternion b, float expected) =>
        MathAssert.Near(expected, Rotations.Angle(a, b), 2e-3f);

    public static TheoryData<Quaternion, Quaternion, float, Quaternion> Towards => new()
    {
        { Quaternion.Identity, Yaw(90), 30, Yaw(30) },
        { Quaternion.Identity, -Yaw(90), 30, Yaw(30) },    // either sign of the target
        { Yaw(350), Yaw(10), 5, Yaw(355) },                // the shorter way
        { Quaternion.Identity, Yaw(90), 120, Yaw(90) },    // never past the target
        { Quaternion.Identity, Yaw(90), 0, Quaternion.Identity },
        { Yaw(40), Yaw(40), -5, Yaw(40) },                 // already there: no NaN from a zero angle
    };

    [Theory]
    [MemberData(nameof(Towards))]
    public void RotateTowards_turns_by_at_most_the_step(Quaternion from, Quaternion to, float maxDegrees, Quaternion expected) =>
        MathAssert.SameRotation(expected, Rotations.RotateTowards(from, to, maxDegrees));

    public static TheoryData<Quaternion, Quaternion, float, Quaternion> Slerps => new()
    {
        { Quaternion.Identity, Yaw(90), 0.5f, Yaw(45) },
        { Yaw(10), Yaw(350), 0.5f, Quaternion.Identity },     // the shorter way across north
        { Quaternion.Identity, Yaw(90), 2f, Yaw(90) },        // fraction clamped
        { Quaternion.Identity, Yaw(90), -1f, Quaternion.Identity },
    };

    [Theory]
    [MemberData(nameof(Slerps))]
    public void Slerp_interpolates_the_shorter_way_with_a_clamped_fraction(Quaternion a, Quaternion b, float t, Quaternion expected) =>
        MathAssert.SameRotation(expected, Rotations.Slerp(a, b, t));

    // from, to, and a third vector with where it must end up (square to both, it must stay put).
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> FromTos => new()
    {
        { new(0, 0, 1), new(1, 0, 0), new(0, 1, 0), new(0, 1, 0) },
        { new(1, 0, 0), new(0, 1, 0), new(0, 0, 1), new(0, 0, 1) },
        { new(0, 0, 2), new(0, 3, 0), new(1, 0, 0), new(1, 0, 0) },       // lengths do not matter
        { new(0, 0, 1), new(0, 0, 4), new(1, 2, 3), new(1, 2, 3) },       // same direction: no turn
        { new(0, 0, 1), new(0, 0, -1), new(0, 0, 1), new(0, 0, -1) },     // opposite
        { new(1, 0, 0), new(-1, 0, 0), new(1, 0, 0), new(-1, 0, 0) },
        { new(0, 0, 1), new(0.01f, 0, -1), new(0, 0, 1), Vector3.Normalize(new(0.01f, 0, -1)) },   // nearly opposite
        { new(0, 0, 0), new(1, 0, 0), new(1, 2, 3), new(1, 2, 3) },       // no direction: identity
    };

    [Theory]
    [MemberData(nameof(FromTos))]
    public void FromToRotation_turns_one_direction_onto_the_other(Vector3 from, Vector3 to, Vector3 probe, Vector3 expected)
    {
        Quaternion q = Rotations.FromToRotation(from, to);

        if (from != Vector3.Zero)
            MathAssert.Near(Vector3.Normalize(to), Vector3.Transform(Vector3.Normalize(from), q));
        MathAssert.Near(expected, Vector3.Transform(probe, q));
        MathAssert.Near(1f, q.Length(), 1e-5f);
    }

    // Euler angles, then the forward, right and up the rotation must give.
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0, 0, 0, -1, 0, 1, 0)]
    [InlineData(90, 0, 0, 0, -1, 0, 1, 0, 0, 0, 0, 1)]
    [InlineData(0, 0, 90, 0, 0, 1, 0, 1, 0, -1, 0, 0)]
    public void Axes_are_the_turned_unit_axes(float x, float y, float z, float fx, float fy, float fz, float rx, float ry, float rz, float ux, float uy, float uz)
    {
        Quaternion q = Euler.ToQuaternion(x, y, z);

        MathAssert.Near(new Vector3(fx, fy, fz), Rotations.Forward(q));
        MathAssert.Near(new Vector3(rx, ry, rz), Rotations.Right(q));
        MathAssert.Near(new Vector3(ux, uy, uz), Rotations.Up(q));
    }

    // start position, centre, axis, degrees; then the position and the forward the pose must end with.
    public static TheoryData<Vector3, Vector3, Vector3, float, Vector3, Vector3> Orbits => new()
    {
        { new(0, 0, -10), Vector3.Zero, Vector3.UnitY, 90, new(-10, 0, 0), new(1, 0, 0) },
        { new(5, 3, -5), new(5, 2, 5), Vector3.UnitY, 90, new(-5, 3, 5), new(1, 0, 0) },   // height above the centre kept
        { new(0, 0, -10), Vector3.Zero, new(0, 4, 0), -90, new(10, 0, 0), new(-1, 0, 0) },
        { new(0, 0, 5), Vector3.Zero, Vector3.UnitX, 90, new(0, -5, 0), new(0, -1, 0) },
        { new(1, 2, 3), Vector3.Zero, Vector3.Zero, 45, new(1, 2, 3), new(0, 0, 1) },       // no axis: nothing moves
    };

    [Theory]
    [MemberData(nameof(Orbits))]
    public void RotateAround_moves_and_turns_the_pose_together(Vector3 start, Vector3 centre, Vector3 axis, float degrees, Vector3 position, Vector3 forward)
    {
        Vector3 p = start;
        Quaternion q = Quaternion.Identity;

        Rotations.RotateAround(ref p, ref q, centre, axis, degrees);

        MathAssert.Near(position, p);
        MathAssert.Near(forward, Vector3.Transform(Vector3.UnitZ, q));
    }

    [Fact]
    public void RotateAround_by_half_a_degree_comes_full_circle_in_720_steps()
    {
        var centre = new Vector3(3, 0, 4);
        Vector3 p = centre + new Vector3(0, 2, -6);
        Quaternion q = Rotations.LookRotation(centre - p, Vector3.UnitY);
        Quaternion start = q;

        for (int i = 0; i < 360; i++)
            Rotations.RotateAround(ref p, ref q, centre, Vector3.UnitY, 0.5f);
        MathAssert.Near(centre + new Vector3(0, 2, 6), p, 1e-3f);
        MathAssert.Near(Vector3.Normalize(centre - p), Vector3.Transform(Vector3.UnitZ, q), 1e-3f);   // still facing the centre

        for (int i = 0; i < 360; i++)
            Rotations.RotateAround(ref p, ref q, centre, Vector3.UnitY, 0.5f);
        MathAssert.Near(centre + new Vector3(0, 2, -6), p, 1e-3f);
        MathAssert.SameRotation(start, q);
    }
}
