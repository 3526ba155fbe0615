/*
 * Switches the head lamps by key, gamepad button, direct call and choice of level, then reads the
 * lamp intensities. The controller's brakeLights double as tail lamps, so head lamps and brake
 * share them: 0 with both off, TailGlow with the head lamps alone, 1 while braking.
 */
using Baywright.Engine.Input;
using Baywright.Engine.Render;
using Baywright.Game.Tests.Support;
using Baywright.Vehicle;

namespace Baywright.Game.Tests.Vehicle;

/// <summary>The head lamps: their key and button, the tail glow they bring, and a night level starting with them on.</summary>
public sealed class HeadLampTests
{
    /// <summary>
    /// An empty array also sums to 0, so the first test checks the number of beams separately.
    /// </summary>
    static float Beam(Light[] beams) => beams.Sum(b => b.Intensity);

    [Theory]
    [InlineData("key")]
    [InlineData("pad")]
    public void The_head_lamp_control_switches_the_beams_and_tail_glow_on_and_off(string control)
    {
        using var scene = new VehicleTestScene(controls: true);
        HeadLamps lamps = scene.Car.GetComponent<HeadLamps>()!;
        InputState input = scene.Runtime.Input;
        // One frame held and one released, so the second call counts as a new press and switches
        // the lamps back off.
        void Press()
        {
            if (control == "key") input.SetKeyRaw(Key.L, true);
            else input.InjectGamepadButton(GamepadButton.West, true);
            scene.Host.Step();
            if (control == "key") input.SetKeyRaw(Key.L, false);
            else input.InjectGamepadButton(GamepadButton.West, false);
            scene.Host.Step();
        }

        Assert.False(lamps.On);
        Assert.Equal(0f, Beam(lamps.beams));
        Press();
        Assert.True(lamps.On);
        Assert.Equal(2, lamps.beams.Length);
        Assert.All(lamps.beams, b => Assert.Equal((HeadLamps.BeamIntensity, LightType.Spot), (b.Intensity, b.Type)));
        Assert.All(scene.Controller.brakeLights, l => Assert.Equal(HeadLamps.TailGlow, l.Intensity));
        Press();
        Assert.False(lamps.On);
        Assert.Equal(0f, Beam(lamps.beams));
        Assert.All(scene.Controller.brakeLights, l => Assert.Equal(0f, l.Intensity));
    }

    [Fact]
    public void With_the_head_lamps_on_braking_brightens_the_tail_lamps_to_full_and_letting_go_dims_them_again()
    {
        using var scene = new VehicleTestScene(controls: true);
        scene.Car.GetComponent<HeadLamps>()!.Switch(true);
        scene.Host.Step();
        Light[] tail = scene.Controller.brakeLights;
        Assert.All(tail, l => Assert.Equal(HeadLamps.TailGlow, l.Intensity));

        // Space works the hand brake. The lamps must read exactly 1, so braking replaces the glow
        // and does not add to it.
        scene.Runtime.Input.SetKeyRaw(Key.Space, true);
        scene.Host.Step(3);
        Assert.All(tail, l => Assert.Equal(1f, l.Intensity));
        scene.Runtime.Input.SetKeyRaw(Key.Space, false);
        scene.Host.Step(3);
        // Back to the glow and not to 0, since the head lamps are still on.
        Assert.All(tail, l => Assert.Equal(HeadLamps.TailGlow, l.Intensity));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(6, true)]
    public void A_night_level_starts_with_the_head_lamps_on_and_a_day_level_with_them_off(int level, bool night)
    {
        using var scene = new CareerScene(level, levelNum: level + 1);
        // Confirms that the level really is a night or day one before the lamps are judged by it.
        // The level index counts from 0 and levelNum from 1, so index 6 is number 7.
        Assert.Equal(night, scene.Runtime.FindObjectOfType<Content.Levels.Career.Assembly.NightLighting>() != null);
        HeadLamps lamps = scene.Car.GetComponent<HeadLamps>()!;
        Assert.Equal(night, lamps.On);
        Assert.Equal(night ? 2 : 0, lamps.glows.Count(g => g.ActiveSelf));
    }
}
