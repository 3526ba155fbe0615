using Baywright.Engine.Core;

namespace Baywright.Menus;

/// <summary>Load-a-scene and quit operations for the menus' buttons.</summary>
public sealed class MainMenu : Component
{
    public SceneObject? Loading;

    /// <summary>Shows the loading screen, then loads the scene at once.</summary>
    public void LoadLevel(string name)
    {
        if (!SceneRef.Present(this, Loading, nameof(Loading))) return;
        Loading.SetActive(true);
        Runtime.Scenes.Load(name);
    }

    public void Exit() => Runtime.Quit();
}
