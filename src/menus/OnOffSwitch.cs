using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Baywright.Engine.Ui;

namespace Baywright.Menus;

/// <summary>A settings switch: a button that reads ON or OFF and is coloured to match; subclasses say what it switches.</summary>
public abstract class OnOffSwitch : Component
{
    public Text? stateLabel;
    public Image? switchImage;
    public string onText = "ON";
    public string offText = "OFF";
    public Color onColor = UiStyle.Success;
    public Color offColor = UiStyle.PanelLight;

    protected abstract bool IsOn { get; }

    protected abstract void Switch(bool on);

    // Every time the settings open: the state may have changed elsewhere since.
    protected override void OnEnable() => Show();

    public void Toggle()
    {
        Switch(!IsOn);
        Show();
    }

    void Show()
    {
        bool on = IsOn;
        if (stateLabel != null) stateLabel.Value = on ? onText : offText;
        if (switchImage != null) switchImage.Color = on ? onColor : offColor;
    }
}
