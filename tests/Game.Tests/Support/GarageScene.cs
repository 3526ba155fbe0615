using Baywright.Engine.Core;
using Baywright.Engine.Store;
using Baywright.Garage;
using Baywright.State;

namespace Baywright.Game.Tests.Support;

/// <summary>The real garage scene in a headless game, with the store set up before it loads.</summary>
public sealed class GarageScene : IDisposable
{
    public GameHost Game { get; }

    /// <param name="store">Writes made before the scene loads (a fresh store otherwise).</param>
    public GarageScene(Action<SavedStateStore>? store = null, bool devKeys = false, string? dataDir = null)
    {
        Game = new GameHost(dataDir, devKeys: devKeys);
        store?.Invoke(Game.Runtime.Store);
        Game.Load(SceneNames.Garage);
        // The start steps run in the first frame; a couple more let the car on show start too.
        Game.Host.Step(3);
    }

    public Runtime Runtime => Game.Runtime;
    public SavedStateStore Store => Runtime.Store;
    public VehicleSelect Select => Runtime.FindObjectOfType<VehicleSelect>()!;
    public T_Money Wallet => Runtime.FindObjectOfType<T_Money>()!;
    public UpgradeSystem Upgrades => Game.Find("Canvas/CustomizeMenu/UpgradesPage").GetComponent<UpgradeSystem>()!;
    public T_Shop Shop => Runtime.FindObjectOfType<T_Shop>()!;
    public SceneObject Shown => Select.Shown!;

    public void Click(string path) => Game.Click("Canvas/" + path);

    /// <summary>Opens the customisation menu and one of its pages (Paint, Rings, Mirrors, Spoilers, Upgrades).</summary>
    public void OpenPage(string page)
    {
        Click("MainButtons/Customise");
        Click("CustomizeMenu/Tabs/" + page + "Tab");
    }

    public void Dispose() => Game.Dispose();
}
