using System.Numerics;
using Baywright.Engine.Core;

namespace Baywright.Engine.Ui;

/// <summary>
/// Builds the open list of a drop-down: a card under it on its own top canvas, with as many rows as fit between
/// the drop-down and the bottom of the screen. When the options are more than that, the rows show a window of
/// them that scrolls (<see cref="Dropdown.ScrollBy"/>), with marks at the ends that have more.
/// </summary>
internal static class DropdownList
{
    const float Gap = 6f;
    /// <summary>Room kept free under the list, in canvas units.</summary>
    const float Margin = 8f;

    public static SceneObject Build(Dropdown dropdown, List<DropdownItem> rows)
    {
        Vector2 item = dropdown.ItemSize;
        int count = Math.Min(dropdown.Options.Count, RowsThatFit(dropdown, item.Y));
        float height = count * item.Y + 2f * Gap;
        SceneObject list = UiBuilder.Panel(dropdown.Object, "List",
            Place.Stretch(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, -height - Gap), new Vector2(0f, -Gap)),
            UiStyle.Panel, UiStyle.FieldRadius);
        list.GetComponent<Image>()!.Shadow = true;
        list.AddComponent<Canvas>(c => c.SortOrder = Dropdown.ListSortOrder);
        rows.Clear();
        for (int i = 0; i < count; i++)
        {
            float top = -Gap - i * item.Y;
            SceneObject row = UiBuilder.Panel(list, "Item " + i,
                Place.Stretch(new Vector2(0f, 1f), Vector2.One, new Vector2(Gap, top - item.Y), new Vector2(-Gap, top)),
                UiStyle.ListItem, UiStyle.FieldRadius * 0.5f);
            Image background = row.GetComponent<Image>()!;
            Text label = UiBuilder.Label(row, "Text", "", Place.Stretch(Vector2.Zero, Vector2.One, new Vector2(UiStyle.Padding, 0f), new Vector2(-UiStyle.Padding, 0f)),
                UiStyle.BodySize, TextAlignment.Left, UiStyle.TextLight);
            label.ShrinkToFit = true;
            Text more = UiBuilder.Label(row, "More", "", Place.Stretch(new Vector2(1f, 0f), Vector2.One, new Vector2(-44f, 0f), new Vector2(-8f, 0f)),
                UiStyle.SmallSize, TextAlignment.Center, UiStyle.TextMuted);
            rows.Add(row.AddComponent<DropdownItem>(d =>
            {
                d.Owner = dropdown;
                d.Background = background;
                d.Label = label;
                d.More = more;
            }));
        }
        return list;
    }

    /// <summary>Whole rows between the drop-down's bottom edge and the screen's, at least one.</summary>
    static int RowsThatFit(Dropdown dropdown, float rowHeight)
    {
        RectTransform rect = RectTransform.Of(dropdown.Object);
        Rect screen = rect.ScreenRect;
        float scale = rect.PixelsPerUnit;
        float room = screen.Y / scale - 3f * Gap - Margin;
        return Math.Max(1, (int)(room / rowHeight));
    }
}
