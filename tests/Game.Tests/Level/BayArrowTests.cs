using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Game.Tests.Support;
using Baywright.Level;
using Baywright.Level.Scene;
using Baywright.State;

namespace Baywright.Game.Tests.Level;

/// <summary>The arrow at the screen's edge that points to a bay out of the picture.</summary>
public class BayArrowTests
{
    [Theory]
    // the bay seen at (x, y across and up the screen, 0..1; z in front of the camera) → the arrow's place and direction
    [InlineData(-0.5f, 0.5f, 10f, 0.06f, 0.5f, 180f)]   // off to the left
    [InlineData(1.7f, 0.5f, 10f, 0.94f, 0.5f, 0f)]      // off to the right
    [InlineData(0.5f, 1.8f, 10f, 0.5f, 0.9f, 90f)]      // above the top
    [InlineData(0.5f, -2f, 10f, 0.5f, 0.2f, -90f)]      // below the bottom, kept above the banner
    [InlineData(2.5f, 3.5f, 10f, 0.767f, 0.9f, 56.3f)]  // past a corner: it slides along the top edge
    [InlineData(0.3f, 0.5f, -5f, 0.94f, 0.5f, 0f)]      // behind, to the right (the picture mirrors it)
    [InlineData(0.5f, 0.5f, -5f, 0.5f, 0.2f, -90f)]     // straight behind: down, the way back
    public void The_arrow_points_at_a_bay_off_every_side_of_the_screen(float x, float y, float z, float atX, float atY, float degrees)
    {
        (Vector2 at, float angle) = BayArrow.Place(new Vector3(x, y, z), BayArrow.LowMargin, BayArrow.HighMargin)!.Value;
        Assert.Equal(atX, at.X, 3);
        Assert.Equal(atY, at.Y, 3);
        Assert.Equal(degrees, angle, 1);
    }

    [Fact]
    public void No_arrow_while_the_bay_is_in_the_picture() =>
        Assert.Null(BayArrow.Place(new Vector3(0.99f, 0.02f, 3f), BayArrow.LowMargin, BayArrow.HighMargin));

    [Theory]
    [InlineData(SceneNames.Gameplay)]
    [InlineData(SceneNames.DayScene)]
    public void Both_play_scenes_show_the_arrow_while_the_car_faces_away_from_the_bay(string sceneName)
    {
        // The bumper view: it looks where the car's nose points.
        using var game = new GameHost();
        game.Runtime.Store.SetInt(StoreKeys.Camera, 2);
        if (sceneName == SceneNames.Gameplay) game.Runtime.Store.SetInt(StoreKeys.Level, 1);
        game.Load(sceneName);
        game.Host.Step(5);
        SceneObject arrow = game.Runtime.FindObjectOfType<BayArrow>()!.arrow!;
        Assert.Equal(WayFindingBuilder.ArrowName, arrow.Name);
        SceneObject car = game.Runtime.FindWithTag(Content.Car.Assembly.CarModel.PlayerTag)!;
        Assert.False(arrow.ActiveSelf, "the levels start facing the bay");

        car.EulerAngles += new Vector3(0f, 180f, 0f);
        game.Host.Step(2);
        Assert.True(arrow.ActiveSelf);
    }
}
