using System.Numerics;
using Baywright.Engine.Ui;
using Baywright.Game.Tests.Support;
using Baywright.Vehicle;

namespace Baywright.Game.Tests.Vehicle;

/// <summary>The on-screen steering wheel: turning by finger, limits, dead zone, return to centre, and the car following it.</summary>
public sealed class SteeringWheelTests : IDisposable
{
    readonly VehicleTestScene scene = new(controls: true, controlType: InputSystem.WheelControl);

    SteeringWheel Wheel => scene.RequireInput.steeringWheel!;

    /// <summary>A point at a distance from the wheel's centre, at a clock angle (0 up, 90 right).</summary>
    Vector2 At(float clockDegrees, float radius = 100f)
    {
        float a = clockDegrees * MathF.PI / 180f;
        return Wheel.centerPoint + new Vector2(MathF.Sin(a), MathF.Cos(a)) * radius;
    }

    static PointerEvent Pointer(Vector2 position) => new(PointerEventKind.Drag, position, Vector2.Zero, position, null);

    /// <summary>Presses at the first clock angle and drags through the others in small steps, without letting go.</summary>
    void Turn(params float[] clockDegrees)
    {
        Wheel.PressEvent(Pointer(At(clockDegrees[0])));
        for (int i = 1; i < clockDegrees.Length; i++)
        {
            float from = clockDegrees[i - 1], to = clockDegrees[i];
            int steps = (int)MathF.Ceiling(MathF.Abs(to - from) / 5f);
            for (int s = 1; s <= steps; s++) Wheel.DragEvent(Pointer(At(from + (to - from) * s / steps)));
        }
    }

    [Theory]
    // finger path as clock angles → wheel angle
    [InlineData(new[] { 0f, 90f }, 90f)]              // a quarter turn clockwise
    [InlineData(new[] { 0f, 178f }, 178f)]            // top to (nearly) the bottom down the right side
    [InlineData(new[] { 0f, -90f }, -90f)]            // a quarter turn anticlockwise
    [InlineData(new[] { 0f, 180f, 300f }, 200f)]      // past the limit: held at 200
    [InlineData(new[] { 0f, 90f, 30f }, 30f)]         // and back
    public void Dragging_round_the_wheel_turns_it(float[] path, float expected)
    {
        Turn(path);

        Assert.Equal(expected, Wheel.GetAngle(), 1);
        Assert.Equal(expected / 200f, Wheel.GetClampedValue(), 3);
    }

    [Fact]
    public void Within_twenty_pixels_of_the_centre_the_wheel_holds_and_then_goes_on_without_a_jump()
    {
        Turn(0f, 45f);
        Wheel.DragEvent(Pointer(At(60f, radius: 19.5f)));
        Wheel.DragEvent(Pointer(At(80f, radius: 12f)));
        Assert.Equal(45f, Wheel.GetAngle(), 1);

        // Out again at 90°: the turn goes on from the 80° last seen inside, not from 45°.
        Wheel.DragEvent(Pointer(At(90f)));
        Assert.Equal(55f, Wheel.GetAngle(), 1);
    }

    [Fact]
    public void A_finger_on_the_screen_turns_the_wheel_the_picture_and_the_front_wheels()
    {
        scene.PointerHeld(At(0f));
        for (int step = 1; step <= 18; step++) scene.PointerHeld(At(step * 5f));
        // The finger's last move lands after this frame's steps: the input passes it on next frame, the car the one after.
        scene.Host.Step(2);

        Assert.Equal(90f, Wheel.GetAngle(), 1);
        Assert.Equal(270f, Wheel.rectT!.Object.LocalEulerAngles.Z, 1); // turned clockwise on the screen
        Assert.Equal(0.45f, scene.Controller.steerInput, 3);
        Assert.Equal(0.45f * 43f, scene.Wheel(1).SteerAngle, 1); // the inner front wheel of a right turn

        scene.PointerUp(At(90f));
        scene.Host.StepUntil(() => Wheel.GetAngle() == 0f, 40, "the wheel back at the centre");
        scene.Host.Step();
        Assert.Equal(0f, scene.Controller.steerInput);
    }

    [Theory]
    // angle when let go → frames until it is back at exactly 0 (full lock, 200°, in a quarter of a second at 60
    // frames a second: 800° a second)
    [InlineData(200f, 15, 16)]
    [InlineData(-100f, 8, 8)]
    [InlineData(1f, 1, 1)]
    public void Let_go_it_springs_back_to_the_centre_without_overshooting(float angle, int minFrames, int maxFrames)
    {
        Wheel.wheelAngle = angle;
        int frames = 0;
        while (Wheel.GetAngle() != 0f && frames < 100)
        {
            scene.Host.Step();
            frames++;
            Assert.True(MathF.Sign(Wheel.GetAngle()) != -MathF.Sign(angle), $"passed the centre: {Wheel.GetAngle()}");
        }

        Assert.InRange(frames, minFrames, maxFrames);
    }

    public void Dispose() => scene.Dispose();
}
