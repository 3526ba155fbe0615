/*
 * Builds the CUSTOM page once, with a fixed set of blank row buttons, and leaves the page hidden.
 * Build creates the widgets and hands them to a CustomLevelSelect placed on the page itself; row
 * and page clicks go to that component, while the way back goes to the caller's action. The caller
 * shows the page and still has to set the component's loading panel after Build returns, as
 * DayCanvas does.
 */
using System.Numerics;
using Baywright.Ads;
using Baywright.Engine.Core;
using Baywright.Engine.Ui;
using Baywright.Menus;

namespace Baywright.Parking.Scene;

/// <summary>The CUSTOM page beside the career's level list: a page of rows, page buttons and the way back.</summary>
public static class CustomLevelList
{
    const int Rows = 6;
    static readonly Vector2 RowSize = new(1100f, 62f);
    const float RowGap = 8f;

    /// <summary>The page, hidden, under <paramref name="root"/>; <paramref name="back"/> closes it.</summary>
    public static (SceneObject Page, CustomLevelSelect Select) Build(SceneObject root, Action back)
    {
        SceneObject page = UiBuilder.Panel(root, "CustomList", Place.Fill(), UiStyle.Backdrop.WithAlpha(0.98f));
        Button backButton = UiBuilder.Button(page, "Back", "BACK", Place.At(Anchor.TopLeft, new Vector2(30f, -24f), new Vector2(170f, 64f), Anchor.TopLeft), UiStyle.PanelLight);
        backButton.OnClick.AddListener(back);
        UiBuilder.Label(page, "Title", "CUSTOM", Place.At(Anchor.TopLeft, new Vector2(220f, -24f), new Vector2(220f, 64f), Anchor.TopLeft), UiStyle.HeadingSize,
            TextAlignment.Left, bold: true).ShrinkToFit = true;
        SceneObject grid = UiBuilder.Panel(page, "Rows", Place.At(Anchor.Center, new Vector2(0f, 14f), new Vector2(RowSize.X, Rows * (RowSize.Y + RowGap))));
        var select = page.AddComponent<CustomLevelSelect>();
        for (int i = 0; i < Rows; i++)
        {
            // The click handler needs its own copy: a for loop's variable is shared by its
            // closures, so capturing i would make every row call Play(6).
            int row = i;
            // Centres the rows on the grid with the first on top: at a pitch of 62 + 8 = 70, row 0
            // sits at 2.5 * 70 = 175 and row 5 at -175.
            float y = ((Rows - 1) / 2f - i) * (RowSize.Y + RowGap);
            Button button = UiBuilder.Button(grid, "Row" + i, "", Place.At(Anchor.Center, new Vector2(0f, y), RowSize), UiStyle.ListItem, UiStyle.BodySize);
            button.OnClick.AddListener(() => select.Play(row));
            Text name = UiBuilder.Label(button.Object, "Name", "", Place.Stretch(new Vector2(0f, 0.5f), Vector2.One, new Vector2(20f, 0f), new Vector2(-20f, -4f)),
                UiStyle.BodySize, TextAlignment.Left, bold: true);
            Text detail = UiBuilder.Label(button.Object, "Detail", "", Place.Stretch(Vector2.Zero, new Vector2(1f, 0.5f), new Vector2(20f, 4f), new Vector2(-20f, 0f)),
                UiStyle.SmallSize, TextAlignment.Left, UiStyle.TextMuted);
            name.ShrinkToFit = true;
            detail.ShrinkToFit = true;
            // The three lists grow together, so one index means the same row in each and matches
            // the number given to Play.
            select.rows.Add(button);
            select.names.Add(name);
            select.details.Add(detail);
        }
        select.emptyText = UiBuilder.Label(page, "Empty", "No levels of your own yet: make one with CREATE in the main menu, or put level files in the custom folder.",
            Place.Centered(new Vector2(1000f, 80f)), UiStyle.BodySize, TextAlignment.Center, UiStyle.TextMuted);
        // Raised by the banner's clearance so that the page buttons and page text stay above a
        // bottom banner.
        float bottom = 10f + AdsObjects.BottomBannerClearance;
        Button previous = UiBuilder.Button(page, "Previous", "<", Place.At(Anchor.Bottom, new Vector2(-260f, bottom), new Vector2(90f, 56f), Anchor.Bottom), UiStyle.PanelLight);
        Button next = UiBuilder.Button(page, "Next", ">", Place.At(Anchor.Bottom, new Vector2(260f, bottom), new Vector2(90f, 56f), Anchor.Bottom), UiStyle.PanelLight);
        select.pageButtons = [previous.Object, next.Object];
        previous.OnClick.AddListener(select.PreviousPage);
        next.OnClick.AddListener(select.NextPage);
        select.pageText = UiBuilder.Label(page, "PageText", "", Place.At(Anchor.Bottom, new Vector2(0f, bottom), new Vector2(400f, 56f), Anchor.Bottom),
            UiStyle.SmallSize, TextAlignment.Center, UiStyle.TextMuted);
        // The focus target is a function, so it reads the first row's state when called rather
        // than now; with that row hidden, the focus falls to BACK.
        FocusScope.On(page, () => select.rows[0].Object.ActiveSelf ? select.rows[0] : backButton, back);
        page.SetActive(false);
        return (page, select);
    }
}
