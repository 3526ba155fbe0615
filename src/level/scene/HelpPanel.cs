using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Ui;

namespace Baywright.Level.Scene;

/// <summary>The key help shown over the level with F1 or the "?" button: keyboard, mouse and gamepad controls.</summary>
public static class HelpPanel
{
    public const string Name = "HelpPanel";

    // Narrow enough to leave the corner cards and buttons uncovered, short enough to stay above the banner.
    static readonly Vector2 CardSize = new(680f, 480f);
    const float RowHeight = 31f;

    /// <summary>Key, then what it does, for each row; the driving keys act while the driving controls show.</summary>
    static readonly (string keys, string action)[] Rows =
    [
        ("W / Up  ·  right trigger", "drive forwards"),
        ("S / Down  ·  left trigger", "drive backwards"),
        ("A D / Left Right  ·  left stick", "steer"),
        ("Space  ·  A", "brake"),
        ("R  ·  Y", "switch drive and reverse"),
        ("[  ]  ·  right stick", "tilt (tilt steering)"),
        ("C  ·  Back", "switch camera"),
        ("Esc  ·  Start", "pause and resume"),
        ("Enter", "next, retry or resume on a panel"),
        ("Mouse drag  ·  wheel", "turn the camera  ·  zoom"),
        ("Ctrl + drag", "second finger: pinch"),
        ("F1", "show or hide these keys"),
    ];

    /// <summary>Makes the panel under the canvas, switched off.</summary>
    public static SceneObject Build(SceneObject canvas)
    {
        SceneObject panel = UiBuilder.Card(canvas, Name, Place.Centered(CardSize, new Vector2(0f, -20f)));
        UiBuilder.Label(panel, "Title", "KEYS", Place.At(Anchor.Top, new Vector2(0f, -18f), new Vector2(CardSize.X - 40f, 56f), Anchor.Top),
            UiStyle.HeadingSize, TextAlignment.Center, UiStyle.Accent, bold: true);
        for (int i = 0; i < Rows.Length; i++)
        {
            float y = -84f - i * RowHeight;
            UiBuilder.Label(panel, "Keys" + i, Rows[i].keys, Place.At(Anchor.TopLeft, new Vector2(30f, y), new Vector2(320f, RowHeight), Anchor.TopLeft),
                UiStyle.SmallSize, TextAlignment.Left, UiStyle.TextLight, bold: true);
            UiBuilder.Label(panel, "Action" + i, Rows[i].action, Place.At(Anchor.TopLeft, new Vector2(360f, y), new Vector2(300f, RowHeight), Anchor.TopLeft),
                UiStyle.SmallSize, TextAlignment.Left, UiStyle.TextMuted);
        }
        panel.SetActive(false);
        return panel;
    }
}
