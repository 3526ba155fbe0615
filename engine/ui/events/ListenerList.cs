using Baywright.Engine.Core;
using Baywright.Engine.Logging;

namespace Baywright.Engine.Ui;

/// <summary>
/// Listeners called in the order they were added. A listener that throws is logged and the rest still run.
/// Listeners added while the event runs wait for the next time; removed ones are skipped at once.
/// </summary>
public abstract class ListenerList<TListener> where TListener : Delegate
{
    readonly List<TListener?> listeners = new();
    int running;

    public int ListenerCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < listeners.Count; i++)
                if (listeners[i] != null) count++;
            return count;
        }
    }

    public void AddListener(TListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    /// <summary>Removes the first registration of the listener, if any.</summary>
    public void RemoveListener(TListener listener)
    {
        int at = listeners.IndexOf(listener);
        if (at < 0) return;
        // While running, blank the slot so the walk's indices stay valid; compacted afterwards.
        if (running > 0) listeners[at] = null;
        else listeners.RemoveAt(at);
    }

    public void RemoveAllListeners()
    {
        if (running > 0) for (int i = 0; i < listeners.Count; i++) listeners[i] = null;
        else listeners.Clear();
    }

    /// <summary>Calls every listener in order through <paramref name="call"/>.</summary>
    protected void Run<TArg>(TArg argument, Action<TListener, TArg> call)
    {
        int count = listeners.Count;
        running++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                TListener? listener = listeners[i];
                if (listener == null) continue;
                try
                {
                    call(listener, argument);
                }
                catch (Exception e)
                {
                    Log? log = Runtime.Current?.Log;
                    if (log == null) throw;
                    log.Error($"UI listener {listener.Method.DeclaringType?.Name}.{listener.Method.Name} failed: {e}");
                }
            }
        }
        finally
        {
            if (--running == 0) listeners.RemoveAll(static l => l == null);
        }
    }
}
