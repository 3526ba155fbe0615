using System.Numerics;
using Baywright.Engine.Ui;

namespace Baywright.Engine.Tests.Ui;


public class DropdownTests
{
    [Fact]
    public void Clicking_opens_the_list_over_everything_and_clicking_an_option_chooses_it()
    {
        Dropdown? dropdown = null;
        Button? below = null;
        using var scene = new UiScene(canvas =>
        {
            dropdown = UiBuilder.Dropdown(canvas, "Quality", Place.Centered(new Vector2(300f, 60f), new Vector2(0f, 100f)), ["Low", "Medium", "High"]);
            // A button under where the list opens, made later so it would be on top without the list's own canvas.
            below = UiBuilder.Button(canvas, "Start", "START", Place.Centered(new Vector2(300f, 200f), new Vector2(0f, -40f)));
        });
        var chosen = new List<int>();
        dropdown!.OnValueChanged.AddListener(chosen.Add);
        int starts = 0;
        below!.OnClick.AddListener(() => starts++);
        Assert.Equal("Low", dropdown.CaptionText!.Value);

        scene.Click(dropdown);
        Assert.True(dropdown.IsOpen);
        // Rows are as tall as the drop-down (60) below a 6-unit gap and padding: row 2 ("High") centres at y 360+70-12-150.
        scene.Click(new Vector2(640f, 268f));

        Assert.Equal([2], chosen);
        Assert.Equal("High", dropdown.CaptionText.Value);
        Assert.False(dropdown.IsOpen);
        Assert.Equal(0, starts);
    }

    [Fact]
    public void A_press_outside_closes_the_list_without_choosing()
    {
        Dropdown? dropdown = null;
        using var scene = new UiScene(canvas => dropdown = UiBuilder.Dropdown(canvas, "Mode", Place.Centered(new Vector2(300f, 60f)), ["Wheel", "Arrows", "Tilt"], value: 1));
        int changes = 0;
        dropdown!.OnValueChanged.AddListener(_ => changes++);

        scene.Click(dropdown);
        scene.Click(new Vector2(50f, 650f));

        Assert.False(dropdown.IsOpen);
        Assert.Equal((1, 0), (dropdown.Value, changes));
    }
}
