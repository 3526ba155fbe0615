using Baywright.Engine.Core;

namespace Baywright.Engine.Tests.Structure;

public class NamespaceCycleTests
{
    // Namespaces that use each other cannot be understood, tested or changed one at a time: the engine's must
    // stack in layers (mathematics and the log at the bottom, the hosts on top).
    [Fact]
    public void Engine_namespaces_use_each_other_one_way_only() => NamespaceGraph.AssertLayered(typeof(Runtime).Assembly, "engine");
}
