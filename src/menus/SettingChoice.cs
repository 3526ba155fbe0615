using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Baywright.Engine.Ui;

namespace Baywright.Menus;

/// <summary>
/// A settings row of buttons, one a choice, the chosen one lit. What the choices mean is given by two functions:
/// <see cref="current"/> reads which one is in force, <see cref="choose"/> puts another in force (and keeps it).
/// </summary>
public sealed class SettingChoice : Component
{
    public List<Button> buttons = new();
    public Func<Runtime, int>? current;
    public Action<Runtime, int>? choose;
    public Color chosenColor = UiStyle.Accent;
    public Color otherColor = UiStyle.PanelLight;

    // Every time the page shows: the setting may have been changed elsewhere since (a key, the file).
    protected override void OnEnable() => Show();

    public void Choose(int choice)
    {
        choose?.Invoke(Runtime, choice);
        Show();
    }

    void Show()
    {
        int chosen = current?.Invoke(Runtime) ?? -1;
        for (int i = 0; i < buttons.Count; i++)
            if (buttons[i]?.GetComponent<Image>() is { } image) image.Color = i == chosen ? chosenColor : otherColor;
    }
}
