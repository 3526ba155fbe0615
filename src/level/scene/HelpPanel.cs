using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Ui;
using Baywright.Vehicle;

namespace Baywright.Level.Scene;

/// <summary>
/// The key help shown over the level with the help key (F1) or the "?" button: one row per action of the
/// controls table with the player's keys and gamepad controls, then the controls that are not rebound.
/// </summary>
public static class HelpPanel
{
    public const string Name = "HelpPanel";

    // Narrow enough to leave the corner cards and buttons uncovered, short enough to stay above the banner.
    static readonly Vector2 CardSize = new(700f, 484f);
    const float RowHeight = 27f;

    /// <summary>The rows after the actions: keys (or mouse), then what they do.</summary>
    static readonly (string keys, string action)[] FixedRows =
    [
        ("[  ]  ·  right stick", "tilt (tilt steering)"),
        ("Mouse drag  ·  wheel", "turn the camera  ·  zoom"),
        ("Ctrl + drag", "second finger: pinch"),
    ];

    /// <summary>Makes the panel under the canvas, switched off.</summary>
    public static SceneObject Build(SceneObject canvas)
    {
        SceneObject panel = UiBuilder.Card(canvas, Name, Place.Centered(CardSize, new Vector2(0f, -20f)));
        UiBuilder.Label(panel, "Title", "KEYS", Place.At(Anchor.Top, new Vector2(0f, -16f), new Vector2(CardSize.X - 40f, 52f), Anchor.Top),
            UiStyle.HeadingSize, TextAlignment.Center, UiStyle.Accent, bold: true);
        var keyLabels = new Text[ControlTable.Rows.Length];
        for (int i = 0; i < ControlTable.Rows.Length; i++) keyLabels[i] = Row(panel, i, "", ShortDoes(ControlTable.Rows[i].Does));
        for (int i = 0; i < FixedRows.Length; i++) Row(panel, ControlTable.Rows.Length + i, FixedRows[i].keys, FixedRows[i].action);
        panel.AddComponent<HelpKeys>(h => h.keyLabels = keyLabels);
        panel.SetActive(false);
        return panel;
    }

    static Text Row(SceneObject panel, int i, string keys, string action)
    {
        float y = -76f - i * RowHeight;
        Text label = UiBuilder.Label(panel, "Keys" + i, keys, Place.At(Anchor.TopLeft, new Vector2(26f, y), new Vector2(350f, RowHeight), Anchor.TopLeft),
            UiStyle.SmallSize, TextAlignment.Left, UiStyle.TextLight, bold: true);
        label.ShrinkToFit = true;
        UiBuilder.Label(panel, "Action" + i, action, Place.At(Anchor.TopLeft, new Vector2(386f, y), new Vector2(300f, RowHeight), Anchor.TopLeft),
            UiStyle.SmallSize, TextAlignment.Left, UiStyle.TextMuted).ShrinkToFit = true;
        return label;
    }

    // The table's line without its bracketed note, which the help has no room for.
    static string ShortDoes(string does) => does.IndexOf(" (", StringComparison.Ordinal) is int cut and > 0 ? does[..cut] : does;
}
