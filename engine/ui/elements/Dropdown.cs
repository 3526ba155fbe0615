using System.Numerics;
using Baywright.Engine.Core;

namespace Baywright.Engine.Ui;

/// <summary>
/// A button that shows the chosen option and, when clicked, opens a list of all options below itself, drawn above
/// every other canvas. Choosing an option sets <see cref="Value"/> and closes the list; a press anywhere else
/// closes it too. A list longer than the room below the drop-down shows as many rows as fit and scrolls with the
/// wheel, and with the highlight moved by the keyboard or a pad.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>Sort order of an open list: above every screen the game makes.</summary>
    public const int ListSortOrder = 30_000;

    int value;
    SceneObject? list;
    readonly List<DropdownItem> rows = new();
    int first;
    int highlight;

    // Declared before Value so that a copy has its options before the index is checked against them.
    /// <summary>The choices; after editing the list in place, call <see cref="RefreshShownValue"/>.</summary>
    public List<string> Options
    {
        get;
        set
        {
            field = value ?? new List<string>();
            Set(this.value, notify: true);
        }
    } = new();

    /// <summary>Index of the chosen option (0 when there are none); a change calls the listeners.</summary>
    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The label that shows the chosen option.</summary>
    public Text? CaptionText;

    public UiEvent<int> OnValueChanged { get; } = new();

    public bool IsOpen => list is { IsDestroyed: false };

    /// <summary>The first option the open list shows, and the one highlighted (Enter or A chooses it).</summary>
    public int FirstShown => first;
    public int Highlighted => highlight;

    public void SetValueWithoutNotify(int index) => Set(index, notify: false);

    /// <summary>Rewrites the caption, after the options were edited.</summary>
    public void RefreshShownValue()
    {
        if (CaptionText != null) CaptionText.Value = value < Options.Count ? Options[value] : "";
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        if (IsOpen) Hide();
        else Show();
    }

    /// <summary>Opens the list of options (rebuilt from the current options each time).</summary>
    public void Show()
    {
        Hide();
        list = DropdownList.Build(this, rows);
        // The chosen option shows at the top of the window, or as near it as the end of the list allows.
        highlight = first = value;
        ShowRows();
    }

    /// <summary>Scrolls the open list's window by whole rows, staying within the options.</summary>
    public void ScrollBy(int rowsBy)
    {
        if (!IsOpen) return;
        first += rowsBy;
        ShowRows();
    }

    /// <summary>Moves the highlight by whole options; the window follows it.</summary>
    public void MoveHighlight(int by)
    {
        if (!IsOpen) return;
        highlight = Math.Clamp(highlight + by, 0, Math.Max(0, Options.Count - 1));
        if (highlight < first) first = highlight;
        else if (highlight >= first + rows.Count) first = highlight - rows.Count + 1;
        ShowRows();
    }

    public void ChooseHighlighted()
    {
        if (IsOpen) Choose(highlight);
    }

    internal void Highlight(int index)
    {
        highlight = index;
        ShowRows();
    }

    void ShowRows()
    {
        int shown = rows.Count;
        first = Math.Clamp(first, 0, Math.Max(0, Options.Count - shown));
        for (int i = 0; i < shown; i++)
        {
            int index = first + i;
            string more = i == 0 && first > 0 ? "▲" : i == shown - 1 && index < Options.Count - 1 ? "▼" : "";
            rows[i].Show(index, Options[index], index == highlight, more);
        }
    }

    protected override void OnFrame()
    {
        // The wheel scrolls an open list (up shows the earlier options).
        float wheel = IsOpen ? Runtime.Input.FrameScroll : 0f;
        if (wheel != 0f) ScrollBy(wheel > 0f ? -1 : 1);
    }

    public void Hide()
    {
        if (list == null) return;
        rows.Clear();
        list.SetActive(false);
        if (!list.IsDestroyed) Runtime.Destroy(list);
        list = null;
    }

    internal void Choose(int index)
    {
        Value = index;
        Hide();
    }

    protected override void OnEnable() => RefreshShownValue();

    protected internal override void OnDeselected() => Hide();

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    void Set(int requested, bool notify)
    {
        int v = Options.Count == 0 ? 0 : requested < 0 ? 0 : requested >= Options.Count ? Options.Count - 1 : requested;
        if (v == value)
        {
            RefreshShownValue();
            return;
        }
        value = v;
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(v);
    }

    /// <summary>The item size of the open list in canvas units: as wide and as tall as the drop-down itself.</summary>
    internal Vector2 ItemSize => RectTransform.Of(Object).Size;
}
