namespace Baywright.Engine.Ui;

/// <summary>A push button: a press and release on it calls the click listeners in the order they were added.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Listeners are added by code; copies of a button start with none.</summary>
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEvent pointer) => Click();

    /// <summary>Clicks the button as a pointer would (keyboard and gamepad shortcuts): only while it is shown and usable.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        Runtime.FindSystem<UiSystem>()?.ReportClick(this);
        OnClick.Invoke();
    }
}
