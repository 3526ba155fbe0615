namespace Baywright.Engine.Core;

/// <summary>
/// An ordered set of components that can be changed while it is being walked: removal leaves a hole that is
/// closed once no walk is in progress. An ordered set keeps components by their step order, then by when they were
/// added; one added during a walk in front of the end waits until the walk is over, so the walk visits nobody twice.
/// PERF: walking and adding allocate nothing once the lists have grown; they start with room for a scene's worth,
/// so a component switched on mid-level (a skid trail's first slide, say) does not grow them either.
/// </summary>
internal sealed class ComponentSet(bool ordered = false)
{
    const int Room = 256;

    readonly List<Component?> items = new(Room);
    readonly List<Component> waiting = new(Room);
    int walking;
    bool holes;

    public int Count => items.Count;
    public Component? this[int index] => items[index];

    public void Add(Component c)
    {
        int at = ordered ? InsertionPoint(Order(c)) : items.Count;
        if (at == items.Count) items.Add(c);
        else if (walking > 0) waiting.Add(c);
        else items.Insert(at, c);
    }

    /// <summary>After the last component whose order is not above this one's; holes count for nothing.</summary>
    int InsertionPoint(int order)
    {
        int at = items.Count;
        while (at > 0 && (items[at - 1] is not { } before || Order(before) > order)) at--;
        for (int i = at; i < items.Count; i++)
            if (items[i] != null) return at;
        return items.Count;
    }

    static int Order(Component c) => ComponentTraits.Of(c.GetType()).StepOrder;

    public void Remove(Component c)
    {
        if (waiting.Remove(c)) return;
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
        if (walking > 0) return;
        if (holes) Close();
        for (int i = 0; i < waiting.Count; i++) items.Insert(InsertionPoint(Order(waiting[i])), waiting[i]); // only ordered sets wait
        waiting.Clear();
    }

    void Close()
    {
        items.RemoveAll(static c => c == null);
        holes = false;
    }
}
