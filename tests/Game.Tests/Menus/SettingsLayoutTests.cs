/*
 * Opens the settings page at a given window size, picks one tab and measures everything that tab
 * shows. The size is reported before the clicks, so the page is already at that size when it
 * opens. Parts yields the name and screen rectangle of the controls and free-standing labels under
 * the card, and Overlap decides whether two of those rectangles collide.
 */
using Baywright.Ads;
using Baywright.Engine.Core;
using Baywright.Engine.Ui;
using Baywright.Game.Tests.Support;
using Baywright.State;

namespace Baywright.Game.Tests.Menus;

/// <summary>Each tab of the settings page, at the common screen sizes: every label and control on screen, under the banner's band, apart from every other.</summary>
public class SettingsLayoutTests
{
    const string Card = "Canvas/SettingPanel/Card";

    [Theory]
    // tab × screen size in pixels
    [InlineData("GENERAL", 1280, 720)]
    [InlineData("SOUND", 1280, 720)]
    [InlineData("DRIVING", 1280, 720)]
    [InlineData("DISPLAY", 1280, 720)]
    [InlineData("GENERAL", 1920, 1080)]
    [InlineData("SOUND", 1920, 1080)]
    [InlineData("DRIVING", 1920, 1080)]
    [InlineData("DISPLAY", 1920, 1080)]
    [InlineData("GRAPHICS", 1280, 720)]
    [InlineData("GRAPHICS", 1920, 1080)]
    public void No_control_of_a_tab_overlaps_another_or_leaves_the_free_screen(string tab, int width, int height)
    {
        using GameHost game = new GameHost().Load(SceneNames.MainScene);
        game.Runtime.Display.Report(width, height, fullScreen: false);
        game.Click("Canvas/MenuPanel/Column/Settings");
        game.Click($"{Card}/Tab{tab}");
        float scale = Canvas.ScaleFor(new System.Numerics.Vector2(width, height));
        // Y grows upwards, so the banner's band lies at the top. The clearance is in canvas units,
        // and the scale turns it into pixels before it is taken off the height.
        float bannerBottom = height - AdsObjects.TopBannerClearance * scale;

        (string name, Rect place)[] parts = [.. Parts(game.Find(Card))];
        // Finding the tab's own button proves that the card was really measured; with an empty
        // list both loops below would pass without checking anything.
        Assert.Contains(parts, p => p.name == $"Tab{tab}");
        foreach ((string name, Rect r) in parts)
            Assert.True(r.X >= 0f && r.Y >= 0f && r.Max.X <= width && r.Max.Y <= bannerBottom, $"{name} {r} is off screen or under the banner");
        // Starting j at i + 1 takes each pair once and keeps a part from being compared with
        // itself.
        for (int i = 0; i < parts.Length; i++)
            for (int j = i + 1; j < parts.Length; j++)
                Assert.False(Overlap(parts[i].place, parts[j].place), $"{parts[i].name} {parts[i].place} overlaps {parts[j].name} {parts[j].place}");
    }

    /// <summary>The shown controls and the labels that are not a control's own text.</summary>
    static IEnumerable<(string, Rect)> Parts(SceneObject card)
    {
        foreach (Selectable s in card.GetComponentsInChildren<Selectable>()) yield return (s.Object.Name, s.GetComponent<RectTransform>()!.ScreenRect);
        // A text whose parent or grandparent is a Selectable is drawn on that control, so it would
        // count as an overlap if it were listed.
        foreach (Text t in card.GetComponentsInChildren<Text>())
            if (t.Object.Parent?.GetComponent<Selectable>() == null && t.Object.Parent?.Parent?.GetComponent<Selectable>() == null)
                yield return (t.Object.Name, t.GetComponent<RectTransform>()!.ScreenRect);
    }

    /// <summary>
    /// The comparisons are strict, so parts that only share an edge pass: for spans 0 to 10 and 10
    /// to 20, 10 &lt; 10 is false.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;
}
