/*
 * Parents a shadowed panel to the drop-down, fills it from the options as they stand at the call,
 * and gives each row a DropdownItem that ties it to its owner and index; the caller gets the
 * panel's object.
 */
using System.Numerics;
using Baywright.Engine.Core;

namespace Baywright.Engine.Ui;

/// <summary>Builds the open list of a drop-down: a card under it, one row per option, on its own top canvas.</summary>
internal static class DropdownList
{
    public static SceneObject Build(Dropdown dropdown)
    {
        Vector2 item = dropdown.ItemSize;
        List<string> options = dropdown.Options;
        float gap = 6f;
        // Rows touch each other; the gap pads only top and bottom. Three options 40 high give 132,
        // so the list spans -6 to -138 below the drop-down's bottom edge.
        float height = options.Count * item.Y + 2f * gap;
        SceneObject list = UiBuilder.Panel(dropdown.Object, "List",
            Place.Stretch(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, -height - gap), new Vector2(0f, -gap)),
            UiStyle.Panel, UiStyle.FieldRadius);
        list.GetComponent<Image>()!.Shadow = true;
        list.AddComponent<Canvas>(c => c.SortOrder = Dropdown.ListSortOrder);
        for (int i = 0; i < options.Count; i++)
        {
            // Measured down from the list's top edge: with 40-high items, row 1 runs from -46 to
            // -86.
            float top = -gap - i * item.Y;
            SceneObject row = UiBuilder.Panel(list, "Item " + i,
                Place.Stretch(new Vector2(0f, 1f), Vector2.One, new Vector2(gap, top - item.Y), new Vector2(-gap, top)),
                i == dropdown.Value ? UiStyle.ListItemHover : UiStyle.ListItem, UiStyle.FieldRadius * 0.5f);
            Image background = row.GetComponent<Image>()!;
            // The lambda captures the loop variable itself, so Index is right only if the callback
            // runs before i advances.
            row.AddComponent<DropdownItem>(d =>
            {
                d.Owner = dropdown;
                d.Index = i;
                d.Background = background;
            });
            UiBuilder.Label(row, "Text", options[i], Place.Stretch(Vector2.Zero, Vector2.One, new Vector2(UiStyle.Padding, 0f), new Vector2(-UiStyle.Padding, 0f)),
                UiStyle.BodySize, TextAlignment.Left, UiStyle.TextLight).ShrinkToFit = true;
        }
        return list;
    }
}
