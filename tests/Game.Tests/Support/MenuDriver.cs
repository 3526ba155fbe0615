using Baywright.Engine.Core;
using Baywright.Engine.Ui;

namespace Baywright.Game.Tests.Support;

/// <summary>Works the menus as a player would: finds objects by path and clicks buttons with the pointer.</summary>
static class MenuDriver
{
    /// <summary>The object at a path from a root of the active scene ("Canvas/MenuPanel/Column/Play").</summary>
    public static SceneObject Find(this GameHost game, string path)
    {
        SceneObject? found = game.Runtime.FindPath(path);
        Assert.True(found != null, $"no object at \"{path}\" in scene \"{game.Runtime.Scenes.ActiveSceneName}\"");
        return found;
    }

    public static T Get<T>(this GameHost game, string path) where T : class =>
        game.Find(path).GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} on \"{path}\"");

    /// <summary>Presses and releases the pointer on the middle of the object's rectangle, one frame each.</summary>
    public static void Click(this GameHost game, string path) => game.ClickAt(game.Get<RectTransform>(path).ScreenRect.Center);

    public static void ClickAt(this GameHost game, System.Numerics.Vector2 at)
    {
        game.Runtime.Input.InjectPointer(at, held: true);
        game.Host.Step();
        game.Runtime.Input.InjectPointer(at, held: false);
        game.Host.Step();
    }

    public static bool Shown(this GameHost game, string path) => game.Find(path).ActiveInHierarchy;

    public static string Scene(this GameHost game) => game.Runtime.Scenes.ActiveSceneName;
}
