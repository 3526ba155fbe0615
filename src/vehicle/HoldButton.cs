using Baywright.Engine.Ui;

namespace Baywright.Vehicle;

/// <summary>
/// An on-screen control that acts while a finger holds it (pedals, steering arrows): press, every frame held,
/// release. It looks pressed like any button, and being hidden while held counts as a release, so a pedal
/// cannot stay stuck down when the driving controls disappear.
/// </summary>
public sealed class HoldButton : Selectable
{
    public UiEvent OnPress { get; } = new();
    public UiEvent OnHold { get; } = new();
    public UiEvent OnRelease { get; } = new();

    public bool IsHeld { get; private set; }

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (!Interactable || IsHeld) return;
        IsHeld = true;
        OnPress.Invoke();
    }

    public override void OnPointerUp(PointerEvent pointer)
    {
        base.OnPointerUp(pointer);
        Release();
    }

    protected override void OnFrame()
    {
        if (IsHeld) OnHold.Invoke();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Release();
    }

    void Release()
    {
        if (!IsHeld) return;
        IsHeld = false;
        OnRelease.Invoke();
    }
}
