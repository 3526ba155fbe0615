namespace Baywright.Engine.Core;

/// <summary>
/// An ordered set of components that can be changed while it is being walked: removal leaves a hole that is
/// closed once no walk is in progress. PERF: walking and adding allocate nothing once the list has grown.
/// </summary>
internal sealed class ComponentSet
{
    readonly List<Component?> items = new();
    int walking;
    bool holes;

    public int Count => items.Count;
    public Component? this[int index] => items[index];

    public void Add(Component c) => items.Add(c);

    public void Remove(Component c)
    {
        int i = items.IndexOf(c);
        if (i < 0) return;
        items[i] = null;
        holes = true;
        if (walking == 0) Close();
    }

    public void BeginWalk() => walking++;

    public void EndWalk()
    {
        walking--;
        if (walking == 0 && holes) Close();
    }

    void Close()
    {
        items.RemoveAll(static c => c == null);
        holes = false;
    }
}
