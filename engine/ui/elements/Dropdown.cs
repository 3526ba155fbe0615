using System.Numerics;
using Baywright.Engine.Core;

namespace Baywright.Engine.Ui;

/// <summary>
/// A button that shows the chosen option and, when clicked, opens a list of all options below itself, drawn above
/// every other canvas. Choosing an option sets <see cref="Value"/> and closes the list; a press anywhere else
/// closes it too.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>Sort order of an open list: above every screen the game makes.</summary>
    public const int ListSortOrder = 30_000;

    int value;
    SceneObject? list;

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
        list = DropdownList.Build(this);
    }

    public void Hide()
    {
        if (list == null) return;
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
