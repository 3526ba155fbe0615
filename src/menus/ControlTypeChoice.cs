using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Baywright.Engine.Ui;
using Baywright.State;
using Baywright.Vehicle;

namespace Baywright.Menus;

/// <summary>
/// The settings screen's steering choice: steering wheel, arrow buttons or tilt, stored under "ControlType" with
/// the values the driving input reads at level start (0, 1, 3). The chosen button is lit, the others plain.
/// </summary>
public sealed class ControlTypeChoice : Component
{
    /// <summary>The buttons of the three choices, in the order of <see cref="Values"/>.</summary>
    public List<Button> buttons = new();
    public Color chosenColor = UiStyle.Accent;
    public Color otherColor = UiStyle.PanelLight;

    // The values are the driving input's own: it reads them at level start.
    public static readonly int[] Values = [InputSystem.WheelControl, InputSystem.ArrowControl, InputSystem.TiltControl];

    protected override void OnStart() => Show(Runtime.Store.GetInt(StoreKeys.ControlType));

    public void Choose(int controlType)
    {
        if (Array.IndexOf(Values, controlType) < 0)
        {
            Log.Warning($"control type {controlType} is not one of 0 (wheel), 1 (arrows), 3 (tilt); kept the old choice");
            return;
        }
        Runtime.Store.SetInt(StoreKeys.ControlType, controlType);
        Show(controlType);
    }

    void Show(int controlType)
    {
        for (int i = 0; i < buttons.Count && i < Values.Length; i++)
            if (buttons[i]?.GetComponent<Image>() is { } image) image.Color = Values[i] == controlType ? chosenColor : otherColor;
    }
}
