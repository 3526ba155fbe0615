using Baywright.Engine.Core;
using Baywright.Engine.Tests.Structure;

namespace Baywright.Game.Tests.Structure;

/// <summary>
/// The content folder's two layers: its data (readers, layouts, rules, car shapes, pictures) is plain values that
/// any part of the game may read, and only its assembly layer makes scene objects from them. Data that reached for
/// a component or a scene object would tie the readers to the scene and bring back the layers' cycle.
/// </summary>
public class ContentLayerTests
{
    const string Content = "Baywright.Content";
    static readonly string SceneNamespace = typeof(SceneObject).Namespace!;

    // The assembly layer is each data namespace's "Assembly" (Baywright.Content.Car.Assembly builds cars).
    static bool IsData(string? ns) => ns != null && (ns == Content || ns.StartsWith(Content + ".", StringComparison.Ordinal))
        && !ns.Split('.').Contains("Assembly");

    [Fact]
    public void Content_data_names_no_game_component_and_no_scene_type()
    {
        var game = typeof(GameSetup).Assembly;
        var faults = new List<string>();
        Type[] data = game.GetTypes().Where(t => IsData(t.Namespace)).ToArray();
        Assert.NotEmpty(data);
        foreach (Type type in data)
            foreach (Type used in TypeReferences.Of(type))
                if (typeof(Component).IsAssignableFrom(used) || used.Namespace == SceneNamespace)
                    faults.Add($"{type.FullName} uses {used.FullName}");
        // Namespaces as well as types: the compiled code does not show a constant borrowed from a component.
        NamespaceGraph graph = NamespaceGraph.Of(game, "src");
        foreach (string ns in data.Select(t => t.Namespace!).Distinct())
            foreach ((string to, SortedSet<string> why) in graph.UsesOf(ns))
                if (!IsData(to) && (to.StartsWith("Baywright.", StringComparison.Ordinal) && !to.StartsWith("Baywright.Engine.", StringComparison.Ordinal) || to == SceneNamespace))
                    faults.Add($"{ns} uses {to}: {string.Join("; ", why)}");
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Order()));
    }
}
