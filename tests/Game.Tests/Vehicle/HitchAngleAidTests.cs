using Baywright.Content.Car.Assembly;
using Baywright.Engine.Render;
using Baywright.Game.Tests.Support;
using Baywright.Vehicle;

namespace Baywright.Game.Tests.Vehicle;

/// <summary>The hitch-angle aid: on screen only while a trailer is coupled, amber and red as a jack-knife nears.</summary>
public sealed class HitchAngleAidTests
{
    const int HitchAndBack = 34;

    [Theory]
    // legend: hitch angle in degrees (either way) → calm, amber or red
    [InlineData(0f, "calm")]
    [InlineData(29.9f, "calm")]
    [InlineData(30f, "amber")]
    [InlineData(-42f, "amber")]
    [InlineData(50f, "red")]
    [InlineData(-85f, "red")]
    public void The_angle_turns_amber_then_red_toward_a_jack_knife(float angle, string expected)
    {
        var aid = new HitchAngleAid();
        Color colour = HitchAngleAid.WarningFor(angle, aid.amberAngle, aid.redAngle);
        string seen = colour == HitchAngleAid.RedColor ? "red" : colour == HitchAngleAid.AmberColor ? "amber" : "calm";
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void The_card_shows_once_the_trailer_is_coupled_and_the_trailers_path_while_reversing()
    {
        using var scene = new CareerScene(HitchAndBack, levelNum: HitchAndBack + 1);
        scene.Host.Step(5);
        var card = scene.Runtime.Find(HitchAidBuilder.CardName);
        Assert.Null(card); // not shown (Find sees only shown objects) before coupling

        scene.PlaceInBay();
        scene.Host.Step(5);
        HitchAngleAid aid = scene.Car.GetComponent<HitchAngleAid>()!;
        Assert.True(aid.card!.ActiveInHierarchy);
        Assert.Equal("HITCH 0°", aid.label!.Value);
        Assert.Equal(HitchAngleAid.CalmColor, aid.Warning);
        Assert.False(aid.lines!.ActiveSelf);
        // The parking sensor does not take the coupled trailer for an obstacle behind the car.
        Assert.Equal(float.PositiveInfinity, scene.Car.GetComponent<ParkingSensor>()!.BackDistance);

        scene.Input.ToggleReversing();
        scene.Host.Step(2);
        Assert.True(aid.lines.ActiveSelf);
        // The trailer's path lies behind the trailer's axle, along the bay.
        float axle = scene.Bay.InverseTransformPoint(scene.Runtime.FindObjectOfType<Trailer>()!.AxleCentre).Z;
        Assert.All(aid.segments, s => Assert.True(scene.Bay.InverseTransformPoint(s.Position).Z < axle + 0.01f, $"{s.Name} ahead of the axle"));
    }
}
