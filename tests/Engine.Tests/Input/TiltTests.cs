/*
 * Checks the gravity vector, in g, that InputState derives from the bracket keys, the right stick
 * and injected readings. Tests set the input first, run whole 1/60 second frames through
 * BeginFrame, then read Acceleration, mostly as a lean in degrees.
 */
using System.Numerics;
using Baywright.Engine.Input;

namespace Baywright.Engine.Tests.Input;

public class TiltTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// Lean away from straight down, positive to the right: (0, -1, 0) gives 0 and (1, 0, 0) gives
    /// 90.
    /// </summary>
    static float Degrees(Vector3 g) => MathF.Atan2(g.X, -g.Y) * 180f / MathF.PI;

    [Fact]
    public void Level_device_reads_one_g_downwards()
    {
        var input = new InputState();
        Assert.Equal(new Vector3(0, -1, 0), input.Acceleration);
        input.BeginFrame(Frame);
        Assert.Equal(new Vector3(0, -1, 0), input.Acceleration);
    }

    [Fact]
    public void Held_bracket_keys_lean_steadily_up_to_the_limit_and_come_back_level()
    {
        var input = new InputState();
        input.SetKeyRaw(Key.RightBracket, true);
        for (int i = 0; i < 30; i++) input.BeginFrame(Frame);
        Assert.Equal(6f, Degrees(input.Acceleration), 3); // 12 degrees a second for half a second
        Assert.Equal(1f, input.Acceleration.Length(), 5);
        // Two more seconds at that rate would reach 30 degrees, so this run proves the stop at 20.
        for (int i = 0; i < 120; i++) input.BeginFrame(Frame);
        Assert.Equal(20f, Degrees(input.Acceleration), 3);

        input.SetKeyRaw(Key.RightBracket, false);
        // Half a second takes off 12 degrees: levelling runs at 24 a second, twice the leaning
        // rate.
        for (int i = 0; i < 30; i++) input.BeginFrame(Frame);
        Assert.Equal(8f, Degrees(input.Acceleration), 3);

        input.SetKeyRaw(Key.LeftBracket, true);
        for (int i = 0; i < 60; i++) input.BeginFrame(Frame);
        Assert.True(input.Acceleration.X < 0f, "[ tilts left");
    }

    [Fact]
    public void Right_stick_leans_in_proportion_and_an_injected_reading_wins_until_released()
    {
        var input = new InputState();
        input.InjectGamepadAxis(GamepadAxis.RightX, -0.5f);
        input.BeginFrame(Frame);
        // Half the 20 degree limit, reached in a single frame without a ramp.
        Assert.Equal(-10f, Degrees(input.Acceleration), 3);

        input.InjectTilt(new Vector3(0.05f, -0.99f, 0.1f));
        input.BeginFrame(Frame);
        Assert.Equal(new Vector3(0.05f, -0.99f, 0.1f), input.Acceleration);
        input.ReleaseTilt();
        // The stick still stands at -0.5, so its lean is back one frame after the release.
        input.BeginFrame(Frame);
        Assert.Equal(-10f, Degrees(input.Acceleration), 3);
    }
}
