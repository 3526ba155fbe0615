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
        // Short enough to stay clear of the level badge and the clock in the top corner.
        var size = new Vector2(1040f, 380f);
        var layout = new ResultCardLayout(UiStyle.Backdrop, Lift: null, TitleTop: -28f, TitleHeight: 60f, TitleMargin: 30f, UiStyle.HeadingSize,
            TitleShrinks: false, RowBottom: 26f, RowMargin: 110f, buttonSize, ButtonGap: 0f, UiStyle.ButtonTextSize);
        ResultCard result = ResultCard.Build(root, Name, "THIS LEVEL CANNOT BE LOADED", UiStyle.Danger, size, layout);
        SceneObject panel = result.Panel, card = result.Card;
        panel.SetActive(true);
        IEnumerable<string> shown = fault.Problems.Take(ShownProblems);
        string more = fault.Problems.Count > ShownProblems ? "\n" + Words.For(card).Format("… and {0} more in the log", fault.Problems.Count - ShownProblems) : "";
        Text problems = UiBuilder.Label(card, "Problems", string.Join("\n", shown) + more,
            Place.At(Anchor.Top, new Vector2(0f, -100f), new Vector2(960f, 170f), Anchor.Top), UiStyle.SmallSize, TextAlignment.TopLeft, UiStyle.TextMuted);
        problems.Wrap = true;
        problems.ShrinkToFit = true;
        Button home = result.Add("HomeButton", "HOME", 0, 1, UiStyle.Accent);
        return (panel, home);
    }
}
