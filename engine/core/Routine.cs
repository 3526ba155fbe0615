using System.Collections;

namespace Baywright.Engine.Core;

/// <summary>
/// A resumable routine: an iterator run by the runtime, resumed according to what it last yielded.
/// Yielded iterators run nested (to completion) before the outer one goes on; a yielded routine handle
/// is waited for.
/// </summary>
public sealed class Routine
{
    enum WaitKind { None, NextFrame, Seconds, EndOfFrame, Until, Routine }

    // Room for a few nested bodies from the start: a routine made ahead and run again never grows it.
    readonly Stack<IEnumerator> stack = new(4);
    WaitKind wait;
    int yieldFrame;
    double resumeAt;
    Func<bool>? condition;
    Routine? awaited;

    internal Routine(Component owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Name = name;
        stack.Push(body);
    }

    /// <summary>A routine made ahead and not running, to be run later by <see cref="Runtime.StartRoutine(Routine, IEnumerator)"/>.</summary>
    internal Routine(Component owner, string? name)
    {
        Owner = owner;
        Name = name;
        IsRunning = false;
    }

    public Component Owner { get; }
    public string? Name { get; }
    public bool IsRunning { get; private set; } = true;

    internal bool WaitsForEndOfFrame => wait == WaitKind.EndOfFrame;

    /// <summary>Runs again from the start of <paramref name="body"/>, whatever it did before.</summary>
    internal void Restart(IEnumerator body)
    {
        Stop();
        wait = WaitKind.None;
        stack.Push(body);
        IsRunning = true;
    }

    internal void Stop()
    {
        IsRunning = false;
        stack.Clear();
        condition = null;
        awaited = null;
    }

    /// <summary>Whether the routine may go on in the frame phase of the current frame.</summary>
    internal bool ReadyInFramePhase(GameTime time) => wait switch
    {
        WaitKind.NextFrame => time.FrameCount > yieldFrame,
        WaitKind.Seconds => time.FrameCount > yieldFrame && time.TimeAsDouble >= resumeAt,
        WaitKind.Until => time.FrameCount > yieldFrame && condition!(),
        WaitKind.Routine => !awaited!.IsRunning,
        _ => false,
    };

    /// <summary>Runs the routine up to its next wait; stops it when its body ends or throws.</summary>
    internal void Advance(Runtime runtime)
    {
        while (IsRunning)
        {
            IEnumerator top = stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                runtime.Log.Error($"routine {Name ?? top.GetType().Name} on {Owner.Object.Name} failed: {e}");
                Stop();
                return;
            }
            if (!more)
            {
                stack.Pop();
                if (stack.Count == 0) { Stop(); return; }
                continue;
            }
            if (SetWait(top.Current, runtime.Time)) return;
        }
    }

    bool SetWait(object? yielded, GameTime time)
    {
        yieldFrame = time.FrameCount;
        condition = null;
        awaited = null;
        switch (yielded)
        {
            case null:
                wait = WaitKind.NextFrame;
                return true;
            case WaitSeconds s:
                wait = WaitKind.Seconds;
                resumeAt = time.TimeAsDouble + s.Seconds;
                return true;
            case WaitUntil u:
                wait = WaitKind.Until;
                condition = u.Condition;
                return true;
            case Wait.EndOfFrameMarker:
                wait = WaitKind.EndOfFrame;
                return true;
            case Routine r:
                wait = WaitKind.Routine;
                awaited = r;
                return true;
            case IEnumerator nested:
                stack.Push(nested);
                return false;
            default:
                // Any other value behaves as a plain frame wait.
                wait = WaitKind.NextFrame;
                return true;
        }
    }
}
