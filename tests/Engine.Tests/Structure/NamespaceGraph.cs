using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;

namespace Baywright.Engine.Tests.Structure;

/// <summary>
/// Which of an assembly's namespaces use which, and why: a type that names a type of the other namespace in its
/// compiled code, or a file with a using line for it. Both are read because each misses something: the compiled
/// code does not show constants (they are copied in), and a type reached through a parent namespace needs no using
/// line. The build rejects unused usings, so a using line is a real use.
/// </summary>
sealed partial class NamespaceGraph
{
    readonly SortedDictionary<string, SortedDictionary<string, SortedSet<string>>> edges = new(StringComparer.Ordinal);

    public static NamespaceGraph Of(Assembly assembly, string sourceFolder)
    {
        var graph = new NamespaceGraph();
        foreach (Type type in assembly.GetTypes())
        {
            if (type.Namespace == null) continue;
            foreach (Type used in TypeReferences.Of(type))
                if (used.Assembly == assembly && used.Namespace != null)
                    graph.Add(type.Namespace, used.Namespace, Outer(type).Name + " uses " + Outer(used).Name);
        }
        string root = Path.Combine(RepositoryRoot(), sourceFolder);
        foreach (string file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(RepositoryRoot(), file);
            if (relative.Split(Path.DirectorySeparatorChar).Any(p => p is "obj" or "bin")) continue;
            string text = File.ReadAllText(file);
            Match ns = NamespaceLine().Match(text);
            if (!ns.Success) continue;
            foreach (Match u in UsingLine().Matches(text))
                if (graph.edges.ContainsKey(u.Groups[1].Value) || assembly.GetTypes().Any(t => t.Namespace == u.Groups[1].Value))
                    graph.Add(ns.Groups[1].Value, u.Groups[1].Value, $"{relative} has a using line for it");
        }
        return graph;
    }

    /// <summary>Fails with every cycle among the assembly's namespaces, edge by edge with the uses behind it.</summary>
    public static void AssertLayered(Assembly assembly, string sourceFolder)
    {
        List<string> cycles = Of(assembly, sourceFolder).Cycles();
        Assert.True(cycles.Count == 0, string.Join("\n", cycles));
    }

    /// <summary>The namespaces one namespace uses, each with the uses behind it.</summary>
    public IReadOnlyDictionary<string, SortedSet<string>> UsesOf(string from) =>
        edges.TryGetValue(from, out var targets) ? targets : new SortedDictionary<string, SortedSet<string>>();

    void Add(string from, string to, string why)
    {
        if (from == to) return;
        if (!edges.TryGetValue(from, out var targets)) edges[from] = targets = new(StringComparer.Ordinal);
        if (!targets.TryGetValue(to, out var reasons)) targets[to] = reasons = new(StringComparer.Ordinal);
        reasons.Add(why);
    }

    /// <summary>Every group of namespaces that reach each other (a cycle), each described edge by edge; empty when the namespaces can be put in layers.</summary>
    public List<string> Cycles()
    {
        var cycles = new List<string>();
        foreach (List<string> group in StronglyConnected())
        {
            var text = new StringBuilder("cycle between " + string.Join(", ", group) + ":");
            foreach (string from in group)
                foreach ((string to, SortedSet<string> why) in edges[from])
                    if (group.Contains(to)) text.Append("\n  " + from + " -> " + to + ": " + string.Join("; ", why.Take(4)));
            cycles.Add(text.ToString());
        }
        return cycles;
    }

    // Tarjan's algorithm; namespaces are few, so recursion depth is no concern.
    List<List<string>> StronglyConnected()
    {
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var groups = new List<List<string>>();
        void Visit(string v)
        {
            index[v] = low[v] = index.Count;
            stack.Push(v);
            foreach (string w in edges.TryGetValue(v, out var targets) ? targets.Keys : Enumerable.Empty<string>())
            {
                if (!index.TryGetValue(w, out int seen)) { Visit(w); low[v] = Math.Min(low[v], low[w]); }
                else if (stack.Contains(w)) low[v] = Math.Min(low[v], seen);
            }
            if (low[v] != index[v]) return;
            var group = new List<string>();
            string popped;
            do { popped = stack.Pop(); group.Add(popped); } while (popped != v);
            if (group.Count > 1) groups.Add(group.Order(StringComparer.Ordinal).ToList());
        }
        foreach (string v in edges.Keys) if (!index.ContainsKey(v)) Visit(v);
        return groups;
    }

    // Lambdas and routines compile to nested types; the reader wants the type they were written in.
    static Type Outer(Type type)
    {
        while (type.DeclaringType != null) type = type.DeclaringType;
        return type;
    }

    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Baywright.sln"))) return dir.FullName;
        throw new InvalidOperationException("Baywright.sln not found above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex(@"^namespace\s+([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"^using\s+([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex UsingLine();
}
