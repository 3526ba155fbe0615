using Baywright.Engine.Tests.Structure;

namespace Baywright.Game.Tests.Structure;

public class NamespaceCycleTests
{
    // The game's subsystems stack in layers like the engine's: the scene builders compose menus, levels and the car,
    // and nothing those use reaches back up to the builders.
    [Fact]
    public void Game_namespaces_use_each_other_one_way_only() => NamespaceGraph.AssertLayered(typeof(GameSetup).Assembly, "src");
}
