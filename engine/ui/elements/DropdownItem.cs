using Baywright.Engine.Core;

namespace Baywright.Engine.Ui;

/// <summary>One row of an open drop-down list: shows the option the list's window puts there, highlights under the pointer, chooses it on click.</summary>
internal sealed class DropdownItem : Component, IPointerClickHandler, IPointerEnterHandler
{
    public Dropdown? Owner;
    /// <summary>The option shown, set by the owner as its list scrolls.</summary>
    public int Index;
    public Image? Background;
    public Text? Label;
    /// <summary>The mark on the first or last row that more options lie beyond it.</summary>
    public Text? More;

    public void OnPointerClick(PointerEvent pointer) => Owner?.Choose(Index);

    public void OnPointerEnter(PointerEvent pointer) => Owner?.Highlight(Index);

    public void Show(int index, string option, bool highlighted, string more)
    {
        Index = index;
        if (Label != null) Label.Value = option;
        if (More != null) More.Value = more;
        if (Background != null) Background.Color = highlighted ? UiStyle.ListItemHover : UiStyle.ListItem;
    }
}
