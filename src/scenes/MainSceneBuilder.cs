using Baywright.Engine.Core;
using Baywright.State;

namespace Baywright.Scenes;

/// <summary>The main menu scene: the utility object with its loading screen and exit confirmation.</summary>
public static class MainSceneBuilder
{
    public static void Build(Scene scene)
    {
        var loading = new SceneObject("Loading");
        loading.SetActive(false);
        var exitMenu = new SceneObject("ExitMenu");
        exitMenu.SetActive(false);

        new SceneObject("MainUtility").AddComponent<MainUtility>(u =>
        {
            u.Loading = loading;
            u.exitMenu = exitMenu;
        });
    }
}
