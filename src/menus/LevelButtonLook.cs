using Baywright.Engine.Core;
using Baywright.Engine.Ui;

namespace Baywright.Menus;

/// <summary>On a level-map button: shows the level number while the button is usable and a lock while it is not.</summary>
public sealed class LevelButtonLook : Component
{
    public Button? button;
    public SceneObject? number;
    public SceneObject? lockIcon;

    bool shownUsable;
    bool shownOnce;

    protected override void OnEnable() => Refresh();

    protected override void OnFrame() => Refresh();

    void Refresh()
    {
        if (button == null) return;
        bool usable = button.Interactable;
        if (shownOnce && usable == shownUsable) return;
        shownOnce = true;
        shownUsable = usable;
        number?.SetActive(usable);
        lockIcon?.SetActive(!usable);
    }
}
