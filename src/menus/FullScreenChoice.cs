using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Baywright.Engine.Ui;

namespace Baywright.Menus;

/// <summary>The settings screen's full-screen switch; the display remembers the player's choice across runs.</summary>
public sealed class FullScreenChoice : Component
{
    public Text? stateLabel;
    public Image? switchImage;
    public string onText = "ON";
    public string offText = "OFF";
    public Color onColor = UiStyle.Success;
    public Color offColor = UiStyle.PanelLight;

    // Every time the settings open: F11 may have switched the window since.
    protected override void OnEnable() => Show();

    public void Toggle()
    {
        Runtime.Display.ChooseFullScreen(!Runtime.Display.FullScreen);
        Show();
    }

    void Show()
    {
        bool on = Runtime.Display.FullScreen;
        if (stateLabel != null) stateLabel.Value = on ? onText : offText;
        if (switchImage != null) switchImage.Color = on ? onColor : offColor;
    }
}
