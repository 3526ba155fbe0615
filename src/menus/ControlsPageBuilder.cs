using System.Numerics;
using Baywright.Ads;
using Baywright.Engine.Core;
using Baywright.Engine.Ui;
using Baywright.Vehicle;

namespace Baywright.Menus;

/// <summary>Lays out the controls page on its panel: a row per action with its key and gamepad slots, a status line, reset and done.</summary>
public static class ControlsPageBuilder
{
    // The card fits under the small banner at the top (its top edge clears it) and over the bottom edge.
    static readonly Vector2 CardSize = new(1040f, 720f - AdsObjects.TopBannerClearance);
    static readonly Vector2 CardOffset = new(0f, -AdsObjects.TopBannerClearance / 2f);
    static readonly Vector2 SlotSize = new(190f, 27f);
    const float RowHeight = 29f;
    const float FirstRow = 140f;

    /// <param name="done">What the DONE button does (back to the settings).</param>
    public static ControlsPage Build(SceneObject panel, Action done)
    {
        SceneObject card = MenuArt.Modal(panel, CardSize, CardOffset);
        FocusScope.On(panel, null, done);
        MenuArt.Heading(card, "Title", "CONTROLS");
        Text status = UiBuilder.Label(card, "Status", "", Place.At(Anchor.Top, new Vector2(0f, -96f), new Vector2(CardSize.X - 60f, 34f), Anchor.Top),
            UiStyle.SmallSize, TextAlignment.Center, UiStyle.TextMuted);
        status.ShrinkToFit = true;
        string[] columns = ["KEY", "KEY", "GAMEPAD"];
        for (int c = 0; c < columns.Length; c++)
            UiBuilder.Label(card, "Column" + c, columns[c], Place.At(Anchor.Center, new Vector2(SlotX(c), FirstRow + 36f), new Vector2(SlotSize.X, 30f)),
                UiStyle.SmallSize, TextAlignment.Center, UiStyle.TextMuted, bold: true);

        var page = card.AddComponent<ControlsPage>();
        var labels = new Text[ControlTable.Rows.Length * ControlsPage.SlotsPerAction];
        for (int a = 0; a < ControlTable.Rows.Length; a++)
        {
            float y = FirstRow - a * RowHeight;
            UiBuilder.Label(card, "Action" + a, ControlTable.Rows[a].Name, Place.At(Anchor.Left, new Vector2(40f, y), new Vector2(300f, RowHeight), new Vector2(0f, 0.5f)),
                UiStyle.SmallSize, TextAlignment.Left, bold: true);
            for (int c = 0; c < ControlsPage.SlotsPerAction; c++)
            {
                int slot = a * ControlsPage.SlotsPerAction + c;
                Button button = UiBuilder.Button(card, $"Slot{a}-{c}", "", Place.At(Anchor.Center, new Vector2(SlotX(c), y), SlotSize), UiStyle.PanelLight, UiStyle.SmallSize);
                button.OnClick.AddListener(() => page.Choose(slot));
                labels[slot] = button.Object.FindChild("Text")!.GetComponent<Text>()!;
                labels[slot].ShrinkToFit = true;
                // The slots are low: a thin margin keeps their key names at the small text size.
                Place.Fill(2f).ApplyTo(labels[slot].Object.GetComponent<RectTransform>()!);
            }
        }
        page.slotLabels = labels;
        page.status = status;

        MenuArt.CardButton(card, "Reset", "RESET", -150f, UiStyle.PanelLight).OnClick.AddListener(page.ResetToDefaults);
        MenuArt.CardButton(card, "Done", "DONE", 150f, UiStyle.Accent).OnClick.AddListener(() =>
        {
            page.StopWaiting();
            done();
        });
        return page;
    }

    static float SlotX(int column) => -60f + column * (SlotSize.X + 14f);
}
