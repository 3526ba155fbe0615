using Baywright.Engine.Mathematics;

namespace Baywright.Engine.Tests.Mathematics;

public class MathxTests
{
    [Theory]
    [InlineData(0, 10, 0.25f, 2.5f)]
    [InlineData(10, 0, 0.75f, 2.5f)]
    [InlineData(-5, 5, 0.5f, 0)]
    [InlineData(0, 10, -1, 0)]      // fraction clamped below
    [InlineData(0, 10, 2, 10)]      // and above
    public void Lerp_clamps_the_fraction(float a, float b, float t, float expected) =>
        MathAssert.Near(expected, Mathx.Lerp(a, b, t));

    [Theory]
    [InlineData(0, 10, 2, 20)]
    [InlineData(0, 10, -0.5f, -5)]
    [InlineData(4, 8, 0.5f, 6)]
    public void LerpUnclamped_extrapolates(float a, float b, float t, float expected) =>
        MathAssert.Near(expected, Mathx.LerpUnclamped(a, b, t));

    [Theory]
    [InlineData(-0.5f, 0)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1)]
    public void Clamp01_keeps_values_in_the_unit_range(float value, float expected) =>
        Assert.Equal(expected, Mathx.Clamp01(value));

    [Theory]
    [InlineData(0, 10, 2.5f, 0.25f)]
    [InlineData(10, 0, 2.5f, 0.75f)]   // a reversed range counts down
    [InlineData(0, 10, -3, 0)]
    [InlineData(0, 10, 15, 1)]
    [InlineData(5, 5, 5, 0)]           // empty range: 0, not NaN
    [InlineData(5, 5, 7, 0)]
    public void InverseLerp_gives_the_clamped_position_in_the_range(float a, float b, float value, float expected) =>
        MathAssert.Near(expected, Mathx.InverseLerp(a, b, value));

    [Theory]
    [InlineData(370, 360, 10)]
    [InlineData(-10, 360, 350)]
    [InlineData(720, 360, 0)]
    [InlineData(5.5f, 2, 1.5f)]
    [InlineData(-0.5f, 2, 1.5f)]
    [InlineData(-1e-6f, 360, 0)]   // rounds to the length itself, which wraps to 0
    [InlineData(3, 0, 0)]          // no length: 0 rather than NaN
    [InlineData(3, -1, 0)]
    public void Repeat_wraps_into_zero_to_length(float t, float length, float expected)
    {
        float r = Mathx.Repeat(t, length);

        MathAssert.Near(expected, r);
        Assert.True(r >= 0f && (r < length || length <= 0f), $"{r} is outside [0, {length})");
    }

    [Theory]
    [InlineData(0, 100, 0)]
    [InlineData(50, 100, 50)]
    [InlineData(100, 100, 100)]   // the top, e.g. time 142.86 s at rate 0.7
    [InlineData(150, 100, 50)]    // falling back
    [InlineData(200, 100, 0)]
    [InlineData(250, 100, 50)]    // and rising again
    [InlineData(-30, 100, 30)]
    public void PingPong_rises_to_length_and_falls_back(float t, float length, float expected) =>
        MathAssert.Near(expected, Mathx.PingPong(t, length), 1e-3f);

    [Theory]
    [InlineData(10, 30, 20)]
    [InlineData(350, 10, 20)]     // across north, forwards
    [InlineData(10, 350, -20)]    // and backwards
    [InlineData(0, 190, -170)]
    [InlineData(0, 180, 180)]
    [InlineData(0, -180, 180)]
    [InlineData(720, 10, 10)]
    [InlineData(-170, 170, -20)]
    public void DeltaAngle_is_the_shortest_signed_turn(float current, float target, float expected) =>
        MathAssert.Near(expected, Mathx.DeltaAngle(current, target), 1e-3f);

    [Theory]
    [InlineData(350, 10, 0.5f, 360)]
    [InlineData(10, 350, 0.5f, 0)]
    [InlineData(350, 20, 0.05f, 351.5f)]   // a chase camera's yaw a frame at 60 fps and damping 3
    [InlineData(170, -170, 0.5f, 180)]
    [InlineData(0, 90, 2, 90)]             // fraction clamped
    [InlineData(0, 90, -1, 0)]
    public void LerpAngle_goes_the_shorter_way(float a, float b, float t, float expected) =>
        MathAssert.Near(expected, Mathx.LerpAngle(a, b, t), 1e-3f);

    [Theory]
    [InlineData(0, 10, 3, 3)]
    [InlineData(10, 0, 3, 7)]
    [InlineData(0, 10, 12, 10)]     // never past the target
    [InlineData(-0.5f, 0, 3.3f, 0)] // a released steering wheel stops on centre
    [InlineData(5, 5, 1, 5)]
    public void MoveTowards_steps_without_passing(float current, float target, float maxDelta, float expected) =>
        MathAssert.Near(expected, Mathx.MoveTowards(current, target, maxDelta));

    [Theory]
    [InlineData(350, 10, 5, 355)]
    [InlineData(350, 10, 30, 10)]
    [InlineData(10, 350, 5, 5)]
    [InlineData(0, 270, 30, -30)]
    public void MoveTowardsAngle_steps_along_the_shorter_arc(float current, float target, float maxDelta, float expected) =>
        MathAssert.Near(expected, Mathx.MoveTowardsAngle(current, target, maxDelta), 1e-3f);

    // One step worked by hand: omega = 2 / smoothTime, x = omega·dt = 0.2, decay = 1 / (1 + x + 0.48x² + 0.235x³) = 0.818948.
    [Theory]
    [InlineData(float.PositiveInfinity, 0.172630f, 3.275790f)]
    [InlineData(1f, 0.017263f, 0.327579f)]   // the speed cap limits the distance the spring sees to 1
    public void SmoothDamp_takes_one_step_of_the_spring(float maxSpeed, float expected, float expectedVelocity)
    {
        float velocity = 0f;

        float result = Mathx.SmoothDamp(0f, 10f, ref velocity, 1f, 0.1f, maxSpeed);

        MathAssert.Near(expected, result, 1e-4f);
        MathAssert.Near(expectedVelocity, velocity, 1e-4f);
    }

    [Fact]
    public void SmoothDamp_follows_a_critically_damped_spring()
    {
        // x(t) = target + (c + omega·c·t)·e^(−omega·t) and v(t) = −omega²·c·t·e^(−omega·t) from rest, c = start − target.
        // The formula's cubic stand-in for e^(−x) runs about 7e-6 high a step, 0.003 after these 100 steps.
        float current = 0f, velocity = 0f;
        for (int i = 0; i < 100; i++)
            current = Mathx.SmoothDamp(current, 10f, ref velocity, 1f, 0.01f);

        MathAssert.Near(10f - 30f * MathF.Exp(-2f), current, 5e-3f);
        MathAssert.Near(40f * MathF.Exp(-2f), velocity, 5e-3f);
    }

    [Fact]
    public void SmoothDamp_stops_on_the_target_instead_of_overshooting()
    {
        float velocity = 1000f;

        float result = Mathx.SmoothDamp(0f, 10f, ref velocity, 1f, 0.1f);

        Assert.Equal(10f, result);
        Assert.Equal(0f, velocity);
    }

    [Theory]
    [InlineData(5, 5, 0, 0)]    // paused, on target
    [InlineData(2, 5, 3, 0)]    // paused, under way
    [InlineData(0, 10, 0, -1)]  // a negative step is treated as no time
    public void SmoothDamp_with_no_time_changes_nothing(float current, float target, float startVelocity, float deltaTime)
    {
        float velocity = startVelocity;

        float result = Mathx.SmoothDamp(current, target, ref velocity, 0.3f, deltaTime);

        Assert.Equal(current, result);
        Assert.Equal(startVelocity, velocity);
    }

    [Fact]
    public void SmoothDamp_with_zero_smooth_time_arrives_without_NaN()
    {
        float velocity = 0f;

        float result = Mathx.SmoothDamp(0f, 10f, ref velocity, 0f, 0.02f);

        MathAssert.Near(10f, result, 1e-3f);
        Assert.True(float.IsFinite(velocity));
    }

    [Theory]
    [InlineData(1, 1.0000001f, true)]
    [InlineData(0, 0, true)]
    [InlineData(1e6f, 1000000.5f, true)]   // within rounding at that size
    [InlineData(1, 1.001f, false)]
    [InlineData(1e-3f, 2e-3f, false)]
    public void Approximately_allows_rounding_at_the_values_size(float a, float b, bool expected) =>
        Assert.Equal(expected, Mathx.Approximately(a, b));

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-0f, 1)]
    [InlineData(2.5f, 1)]
    [InlineData(-0.1f, -1)]
    public void Sign_counts_zero_as_positive(float value, float expected) => Assert.Equal(expected, Mathx.Sign(value));

    [Fact]
    public void Constants_convert_units()
    {
        MathAssert.Near(MathF.PI, 180f * Mathx.Deg2Rad, 1e-6f);
        MathAssert.Near(57.29578f, Mathx.Rad2Deg, 1e-4f);
        // A mile is 1609.344 m, so one mile per hour is 0.44704 m/s.
        MathAssert.Near(1f, 0.44704f * Mathx.MphPerMetrePerSecond, 1e-6f);
        MathAssert.Near(44.7387f, 20f * Mathx.MphPerMetrePerSecond, 1e-3f);
    }
}
