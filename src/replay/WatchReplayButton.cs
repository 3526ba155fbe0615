using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Ui;
using Baywright.State;

namespace Baywright.Replay;

/// <summary>The result panels' "WATCH REPLAY": plays the level's last run back; a run that cannot be played says so on the button.</summary>
public static class WatchReplayButton
{
    public const string Name = "WatchReplay";

    /// <summary>Puts the button in a top corner of the panel's card: the right one, or the left when <paramref name="left"/>.</summary>
    public static Button Add(SceneObject panel, string scene, int level, bool left = false)
    {
        SceneObject card = panel.FindChild("Card") ?? panel;
        Vector2 corner = left ? Anchor.TopLeft : Anchor.TopRight;
        Button button = UiBuilder.Button(card, Name, "WATCH REPLAY", Place.At(corner, new Vector2(left ? 18f : -18f, -22f), new Vector2(196f, 46f), corner),
            UiStyle.Secondary, UiStyle.SmallSize);
        button.OnClick.AddListener(() =>
        {
            if (Runtime.Current is not { } runtime || ReplayViewer.Watch(runtime, scene, level) == null) return;
            if (button.Object.FindChild("Text")?.GetComponent<Text>() is { } label) label.Value = Words.Of(runtime)[ReplayViewer.CannotPlay];
            button.Interactable = false;
        });
        return button;
    }
}
