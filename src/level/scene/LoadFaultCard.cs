using System.Numerics;
using Baywright.Content.Levels;
using Baywright.Engine.Core;
using Baywright.Engine.Ui;
using Baywright.State;

namespace Baywright.Level.Scene;

/// <summary>
/// The card a play scene shows for a level whose file cannot be played, instead of an empty level: what is wrong
/// with the file (its first faults; the log has them all) and a HOME button that the scene wires to its way home.
/// </summary>
public static class LoadFaultCard
{
    public const string Name = "LevelErrorPanel";
    const int ShownProblems = 4;

    public static (SceneObject Panel, Button Home) Build(SceneObject root, LevelFileException fault, Vector2 buttonSize)
    {
        SceneObject panel = UiBuilder.Panel(root, Name, Place.Fill(), UiStyle.Backdrop);
        // Short enough to stay clear of the level badge and the clock in the top corner.
        var size = new Vector2(1040f, 380f);
        SceneObject card = UiBuilder.Card(panel, "Card", Place.Centered(size));
        UiBuilder.Panel(card, "Stripe", Place.At(Anchor.Top, Vector2.Zero, new Vector2(size.X, 12f), Anchor.Top), UiStyle.Danger, 6f);
        UiBuilder.Label(card, "Title", "THIS LEVEL CANNOT BE LOADED", Place.At(Anchor.Top, new Vector2(0f, -28f), new Vector2(980f, 60f), Anchor.Top),
            UiStyle.HeadingSize, TextAlignment.Center, UiStyle.Danger, bold: true);
        IEnumerable<string> shown = fault.Problems.Take(ShownProblems);
        string more = fault.Problems.Count > ShownProblems ? "\n" + Words.For(card).Format("… and {0} more in the log", fault.Problems.Count - ShownProblems) : "";
        Text problems = UiBuilder.Label(card, "Problems", string.Join("\n", shown) + more,
            Place.At(Anchor.Top, new Vector2(0f, -100f), new Vector2(960f, 170f), Anchor.Top), UiStyle.SmallSize, TextAlignment.TopLeft, UiStyle.TextMuted);
        problems.Wrap = true;
        problems.ShrinkToFit = true;
        SceneObject row = UiBuilder.Panel(card, "Buttons", Place.At(Anchor.Bottom, new Vector2(0f, 26f), new Vector2(820f, buttonSize.Y), Anchor.Bottom));
        Button home = UiBuilder.Button(row, "HomeButton", "HOME", Place.At(Anchor.Center, Vector2.Zero, buttonSize), UiStyle.Accent);
        return (panel, home);
    }
}
