namespace Baywright.Menus;

/// <summary>The settings screen's full-screen switch; the display remembers the player's choice across runs (F11 may switch it too).</summary>
public sealed class FullScreenChoice : OnOffSwitch
{
    protected override bool IsOn => Runtime.Display.FullScreen;

    protected override void Switch(bool on) => Runtime.Display.ChooseFullScreen(on);
}
