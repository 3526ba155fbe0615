/*
 * Runs the real car and reads its gear, revs and engine sound frame by frame. xUnit creates a new
 * instance for each test, so each gets its own scene, which Dispose closes. The upshift test
 * accelerates under throttle; the others that need a speed turn canControll off and use Hold to
 * force it.
 */
using Baywright.Engine.Mathematics;
using Baywright.Game.Tests.Support;
using Baywright.Vehicle;

namespace Baywright.Game.Tests.Vehicle;

/// <summary>The automatic gearbox and the engine sound it drives, on the real car.</summary>
public sealed class GearboxTests : IDisposable
{
    readonly VehicleTestScene scene = new();

    VehicleController2017 Car => scene.Controller;
    float EngineVolume => scene.Audio.audioSource!.Volume;

    /// <summary>Keeps the car rolling at a speed (mph, negative backwards) for some frames, whatever the wheels do.</summary>
    void Hold(float mph, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // Launched again before each frame, because the physics step would otherwise change
            // the speed. 65 mph comes to about 29 m/s.
            scene.Launch(mph / Mathx.MphPerMetrePerSecond);
            scene.Host.Step();
        }
    }

    [Fact]
    public void Accelerating_shifts_up_above_30_mph_after_a_dip_of_the_engine_sound()
    {
        Car.Move(1f, 0f, false);
        var frames = new List<(float mph, int gear, float volume)>();
        // The condition also does the recording: it notes the frame and then says whether to stop,
        // so the last entry is the one with gear 1 engaged.
        scene.Host.StepUntil(() =>
        {
            frames.Add((Car.currentSpeed, Car.currentGear, EngineVolume));
            return Car.currentGear == 1;
        }, 1200, "gear 1 engaged");

        int dipStart = frames.FindIndex(f => f.volume == 0.3f);
        // FindIndex gives -1 when there was no dip, which fails here too.
        Assert.True(dipStart > 0, "the engine sound dips before the upshift");
        Assert.All(frames.Take(dipStart), f => Assert.Equal(0, f.gear));
        // Leaves out the last frame before the dip, since that one may already have crossed 30
        // mph.
        Assert.All(frames.Take(dipStart - 1), f => Assert.True(f.mph <= 30.5f, $"still in gear 0 at {f.mph} mph"));
        Assert.True(frames[dipStart - 1].mph > 30f || frames[dipStart].mph > 30f);
        int dipFrames = frames.Skip(dipStart).TakeWhile(f => f.volume == 0.3f).Count();
        Assert.InRange(dipFrames, 18, 19); // 0.3 s at 60 frames a second, the old gear still engaged
        Assert.Equal(1f, frames[^1].volume);
    }

    [Fact]
    public void Slowing_sharply_shifts_down_one_gear_per_pass_with_a_short_dip()
    {
        Car.canControll = false;
        // Two seconds, time enough for both upshifts and their dips.
        Hold(65f, 120);
        Assert.Equal(2, Car.currentGear);

        var seen = new List<(int gear, float volume)>();
        for (int i = 0; i < 6; i++)
        {
            Hold(25f, 1);
            seen.Add((Car.currentGear, EngineVolume));
        }

        // Each downshift takes two frames: a dip to 0.7 with the old gear still in, then the next
        // gear at full volume. From gear 2 that makes four frames, and the last two show that it
        // stays in gear 0.
        Assert.Equal([(2, 0.7f), (1, 1f), (1, 0.7f), (0, 1f), (0, 1f), (0, 1f)], seen);
    }

    [Theory]
    // held speed (mph, negative backwards) → gear
    [InlineData(15f, 0)]
    [InlineData(40f, 1)]
    [InlineData(65f, 2)]
    [InlineData(-40f, 0)]
    public void The_gear_follows_the_speed_and_is_first_when_rolling_backwards(float mph, int gear)
    {
        Car.canControll = false;
        Hold(mph, 150);

        Assert.Equal(gear, Car.currentGear);
    }

    [Fact]
    public void Rolling_backwards_puts_the_first_gear_in_at_once_from_any_gear()
    {
        Car.canControll = false;
        Hold(65f, 120);
        Assert.Equal(2, Car.currentGear);

        Hold(-5f, 1);

        Assert.True(Car.reversing);
        Assert.Equal(0, Car.currentGear); // not one gear a pass, as slowing down would
    }

    [Fact]
    public void Revs_settle_in_the_gear_band_and_the_engine_pitch_follows()
    {
        Car.canControll = false;
        // 15 mph is halfway through the first gear's band, which ends at 30, so the revs settle at
        // 0.5.
        Hold(15f, 180);

        Assert.Equal(0.5f, Car.Revs, 2);
        Assert.Equal(0.4343f + 1.2657f * Car.Revs, scene.Audio.audioSource!.Pitch, 3);
        Assert.InRange(scene.Audio.audioSource.Pitch, 1.055f, 1.08f); // 1.067 at exactly 15 mph
    }

    /// <summary>
    /// The rows fit 1 - (1 - f)²: for 0.2 that is 1 - 0.64 = 0.36.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.75f)]
    [InlineData(1f, 1f)]
    [InlineData(0.2f, 0.36f)]
    public void CurveFactor_bends_towards_one(float factor, float expected) =>
        Assert.Equal(expected, VehicleController2017.CurveFactor(factor), 5);

    public void Dispose() => scene.Dispose();
}
