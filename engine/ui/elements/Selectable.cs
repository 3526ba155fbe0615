using Baywright.Engine.Core;

namespace Baywright.Engine.Ui;

/// <summary>
/// A control the player works with the pointer (button, slider, input field, drop-down). It looks lighter under
/// the pointer, darker while pressed, and greyed when not usable; a control that is not usable ignores the pointer.
/// The look covers the control's whole subtree (its label too).
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    bool hovered;
    bool pressed;

    /// <summary>Usable: a control that is not ignores clicks, drags and typing and is drawn dimmed.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>
    /// Reached by keys and pad even while not usable, so the player can see why it is not (a locked level that
    /// shakes when chosen); choosing it reaches its click handlers as a pointer's click does, which a button that
    /// is not usable ignores.
    /// </summary>
    public bool FocusableWhenUnusable { get; set; }

    public bool IsHovered => hovered;
    /// <summary>Pressed and still under the pointer (sliding off a pressed button lets it go visually).</summary>
    public bool IsPressed => pressed && hovered;

    /// <summary>Drawn pressed while set, whatever the pointer does: another input (a key, a gamepad button) works the same control.</summary>
    public bool ShowPressed { get; set; }

    /// <summary>What the player sees: pressed by the pointer or shown pressed for another input.</summary>
    public bool LooksPressed => IsPressed || ShowPressed;

    /// <summary>The control the last press landed on (a focused input field, an open drop-down).</summary>
    public bool IsSelected => Object.Runtime?.FindSystem<UiSystem>()?.Selected == this;

    internal UiTint StateTint =>
        !Interactable ? UiStyle.DisabledTint
        : LooksPressed ? UiStyle.PressedTint
        : hovered ? UiStyle.HoverTint
        : UiTint.None;

    public virtual void OnPointerEnter(PointerEvent pointer) => hovered = true;
    public virtual void OnPointerExit(PointerEvent pointer) => hovered = false;
    public virtual void OnPointerDown(PointerEvent pointer) => pressed = Interactable;
    public virtual void OnPointerUp(PointerEvent pointer) => pressed = false;

    /// <summary>A press landed on this control.</summary>
    protected internal virtual void OnSelected() { }

    /// <summary>A press landed elsewhere, or the control was switched off while selected.</summary>
    protected internal virtual void OnDeselected() { }

    protected override void OnDisable()
    {
        hovered = false;
        pressed = false;
        if (IsSelected) Object.Runtime!.GetSystem<UiSystem>().Select(null);
    }
}
