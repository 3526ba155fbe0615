using Baywright.Engine.Core;

namespace Baywright.Engine.Ui;

/// <summary>One option row of an open drop-down list: highlights under the pointer, chooses its option on click.</summary>
internal sealed class DropdownItem : Component, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public Dropdown? Owner;
    public int Index;
    public Image? Background;

    public void OnPointerClick(PointerEvent pointer) => Owner?.Choose(Index);

    public void OnPointerEnter(PointerEvent pointer)
    {
        if (Background != null) Background.Color = UiStyle.ListItemHover;
    }

    public void OnPointerExit(PointerEvent pointer)
    {
        if (Background != null) Background.Color = UiStyle.ListItem;
    }
}
