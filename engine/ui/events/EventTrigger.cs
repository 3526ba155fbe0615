using Baywright.Engine.Core;

namespace Baywright.Engine.Ui;

/// <summary>
/// Calls code for pointer events on its object, for components that hook themselves up at run time
/// (the steering wheel adds press, drag and release entries at its start). Entries run in the order added.
/// </summary>
public sealed class EventTrigger : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>One hook: which kind of pointer event, and what to call.</summary>
    public sealed record Entry(PointerEventKind Kind, Action<PointerEvent> Callback);

    /// <summary>The hooks, in calling order. Code may replace or extend the list.</summary>
    public List<Entry> Entries { get; set; } = new();

    public void AddEntry(PointerEventKind kind, Action<PointerEvent> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Entries.Add(new Entry(kind, callback));
    }

    public void OnPointerDown(PointerEvent pointer) => Fire(PointerEventKind.Down, pointer);
    public void OnDrag(PointerEvent pointer) => Fire(PointerEventKind.Drag, pointer);
    public void OnPointerUp(PointerEvent pointer) => Fire(PointerEventKind.Up, pointer);

    void Fire(PointerEventKind kind, PointerEvent pointer)
    {
        List<Entry> entries = Entries;
        // Index loop over the count at the start: an entry added by a callback waits for the next event.
        int count = entries.Count;
        for (int i = 0; i < count && i < entries.Count; i++)
        {
            Entry entry = entries[i];
            if (entry.Kind != kind) continue;
            try
            {
                entry.Callback(pointer);
            }
            catch (Exception e)
            {
                Log.Error($"{this}: {kind} entry {entry.Callback.Method.Name} failed: {e}");
            }
        }
    }
}
