using Baywright.Content.Car.Assembly;
using Baywright.Engine.Render;
using Baywright.Game.Tests.Support;
using Baywright.Level;
using Baywright.State;

namespace Baywright.Game.Tests.Level;

/// <summary>The chosen palette colours a level's bay and parking aids; the colour-blind one keeps go and stop apart without red and green.</summary>
public class AidPaletteTests
{
    [Theory]
    [InlineData(AidPalette.Kind.Standard)]
    [InlineData(AidPalette.Kind.ColourBlind)]
    public void The_bay_and_the_guide_lines_wear_the_chosen_palette(AidPalette.Kind kind)
    {
        var palette = new AidPalette { Palette = kind };
        using var scene = new GameplayScene(1, missionCheck: 1, beforeLoad: rt => rt.SetSystem(palette));
        scene.WaitForControls();
        Engine.Core.SceneObject car = scene.Car;

        Assert.Equal(palette.Go, car.GetComponent<BayLights>()!.litLine!.Color);
        Color[] bands = [.. car.FindChild(ParkingAidBuilder.LinesName)!.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Select(r => r.Material!.Color).Distinct()];
        Assert.Equal([palette.Stop, palette.Caution, palette.Go], bands);
    }

    [Fact]
    public void The_colour_blind_go_and_stop_differ_in_blue_and_in_lightness_not_only_in_red_and_green()
    {
        var p = new AidPalette { Palette = AidPalette.Kind.ColourBlind };
        // Red-green colour blindness loses the red-green axis; blue and lightness remain.
        Assert.True(p.Go.B - p.Stop.B > 0.5f, $"go {p.Go} and stop {p.Stop} too close in blue");
        Assert.True(Math.Abs(Luma(p.Go) - Luma(p.Stop)) > 0.1f, $"go {p.Go} and stop {p.Stop} too close in lightness");
    }

    static float Luma(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
}
