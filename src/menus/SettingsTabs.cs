using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Baywright.Engine.Ui;

namespace Baywright.Menus;

/// <summary>
/// The settings card's tabs: each tab button shows its own rows and hides the others'. The rows stay children of
/// the card (their paths do not depend on the tab), each listed under its tab.
/// </summary>
public sealed class SettingsTabs : Component
{
    public List<Button> tabs = new();
    public List<List<SceneObject>> rows = new();
    public Color chosenColor = UiStyle.Secondary;
    public Color otherColor = UiStyle.PanelLight;

    public int Shown { get; private set; }

    protected override void OnCreate() => Show(0);

    public void Show(int tab)
    {
        Shown = tab;
        for (int t = 0; t < rows.Count; t++)
            foreach (SceneObject row in rows[t]) row.SetActive(t == tab);
        for (int t = 0; t < tabs.Count; t++)
            if (tabs[t]?.GetComponent<Image>() is { } image) image.Color = t == tab ? chosenColor : otherColor;
    }
}
