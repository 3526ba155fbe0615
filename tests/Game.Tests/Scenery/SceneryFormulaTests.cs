using Baywright.Scenery;

namespace Baywright.Game.Tests.Scenery;

/// <summary>The numbers behind the flares, the shafts, the water and the scrolling background.</summary>
public class SceneryFormulaTests
{
    public static TheoryData<string, float, float> Cases => new()
    {
        // A Negative flare adds distance / 100 × multiplier to its base width; a Positive one multiplies.
        { "negative flare at 50, multiplier 3, base 1", SimpleFlare.Width(false, 3f, 1f, 50f), 2.5f },
        { "positive flare at 50, multiplier 3, base 1", SimpleFlare.Width(true, 3f, 1f, 50f), 1.5f },
        { "negative flare next to the camera keeps its base", SimpleFlare.Width(false, 3f, 2f, 0f), 2f },
        { "positive flare at 100, base 2", SimpleFlare.Width(true, 3f, 2f, 100f), 6f },
        // Water ping-pongs 0..100 at its speed, 0.15 of it per axis: the far end (15, 15) at 100 / 0.7 s.
        { "water at 0 s", WaterMovement.Offset(0f, 0.7f).X, 0f },
        { "water half-way out", WaterMovement.Offset(50f / 0.7f, 0.7f).Y, 7.5f },
        { "water at its far end", WaterMovement.Offset(100f / 0.7f, 0.7f).X, 15f },
        { "water half-way back", WaterMovement.Offset(150f / 0.7f, 0.7f).Y, 7.5f },
        { "water back at the start", WaterMovement.Offset(200f / 0.7f, 0.7f).X, 0f },
        // The background runs on from its start for ever.
        { "background at 0 s", Parallax.Offset(0f, 0.25f, 0.5f), 0.25f },
        { "background at 10 s", Parallax.Offset(10f, 0.25f, 0.5f), 5.25f },
        { "background backwards", Parallax.Offset(4f, 0f, -0.5f), -2f },
        // A shaft is clear at the camera and opaque from its multiplier on, never past it.
        { "shaft at the camera", ShaftVolume.Alpha(0f, 100f), 0f },
        { "shaft half-way", ShaftVolume.Alpha(50f, 100f), 0.5f },
        { "shaft far away stays opaque", ShaftVolume.Alpha(250f, 100f), 1f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Formula(string what, float actual, float expected) => Assert.True(MathF.Abs(actual - expected) < 1e-3f, $"{what}: {actual}, expected {expected}");
}
