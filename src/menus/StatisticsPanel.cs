/*
 * Builds a fixed layout from code: a modal card, five caption-and-value rows, then the driver's
 * level, its bar and the experience text below them. No career total is read here. The texts and
 * the bar start with placeholders, and their references go to a Statistics component on the same
 * card.
 */
using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Ui;
using Baywright.Parking;

namespace Baywright.Menus;

/// <summary>The main menu's statistics panel: the career totals in rows, the driver's level with its bar, and a close button.</summary>
public static class StatisticsPanel
{
    /// <summary>Fills <paramref name="panel"/> (made switched off) and returns its close button.</summary>
    public static Button Build(SceneObject panel)
    {
        SceneObject card = MenuArt.Modal(panel, new Vector2(720f, 600f));
        MenuArt.Heading(card, "Title", "STATISTICS");
        // Only the value label is returned, since the caption never changes after it is made.
        Text Row(string name, string caption, int row)
        {
            // Rows step down 50 units from 170, so row 4 sits at -30 and its 44-high label ends at
            // -52; a row 5 at -80 would overlap the driver's level at -84.
            float y = 170f - row * 50f;
            UiBuilder.Label(card, name + "Caption", caption, Place.At(Anchor.Center, new Vector2(-120f, y), new Vector2(360f, 44f)), UiStyle.BodySize, TextAlignment.Left, UiStyle.TextMuted);
            return UiBuilder.Label(card, name, "0", Place.At(Anchor.Center, new Vector2(200f, y), new Vector2(200f, 44f)), UiStyle.BodySize, TextAlignment.Right, bold: true);
        }
        Text passed = Row("TotalPassed", "Levels passed", 0);
        Text failed = Row("TotalFailed", "Levels failed", 1);
        Text opened = Row("PassedLevels", "New levels completed", 2);
        Text collisions = Row("TotalCollisions", "Collisions", 3);
        Text coins = Row("TotalScores", "Coins", 4);
        Text driver = UiBuilder.Label(card, "DriverLevel", "", Place.At(Anchor.Center, new Vector2(0f, -84f), new Vector2(560f, 44f)), UiStyle.BodySize, TextAlignment.Center, bold: true);
        Slider bar = DriverLevelBar.Bar(card, "LevelXP", Place.At(Anchor.Center, new Vector2(0f, -124f), new Vector2(560f, 28f)), UiStyle.Accent);
        Text xp = UiBuilder.Label(card, "LevelXpText", "", Place.At(Anchor.Center, new Vector2(0f, -160f), new Vector2(560f, 36f)), UiStyle.SmallSize, TextAlignment.Center, UiStyle.TextMuted);
        // A new row needs its own assignment here, or the component gets no reference to its
        // label.
        card.AddComponent<Statistics>(s =>
        {
            s.TotalPassed = passed;
            s.TotalFailed = failed;
            s.PassedLevels = opened;
            s.TotalCollisions = collisions;
            s.TotalScores = coins;
            s.levelXpTXT = xp;
            s.levelXP = bar;
            s.driverLevelTXT = driver;
        });
        return MenuArt.CardButton(card, "Close", "CLOSE", 0f, UiStyle.Accent);
    }
}
