namespace Baywright.Engine.Core;

/// <summary>Keeps the running routines and resumes them in the frame and end-of-frame phases.</summary>
internal sealed class RoutineScheduler
{
    readonly List<Routine> running = new();

    public int Count => running.Count;

    public void Add(Routine routine) => running.Add(routine);

    /// <summary>Still in the list: running, or stopped and not yet taken out at the end of a phase.</summary>
    public bool Holds(Routine routine) => running.Contains(routine);

    public void ResumeFramePhase(Runtime runtime)
    {
        // PERF: index loop over the count at phase start; routines started meanwhile already ran to their first wait.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = running[i];
            if (r.IsRunning && !r.WaitsForEndOfFrame && r.ReadyInFramePhase(runtime.Time)) r.Advance(runtime);
        }
        Compact();
    }

    public void ResumeEndOfFramePhase(Runtime runtime)
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = running[i];
            if (r.IsRunning && r.WaitsForEndOfFrame) r.Advance(runtime);
        }
        Compact();
    }

    public void StopOwnedBy(Component owner)
    {
        for (int i = 0; i < running.Count; i++)
            if (ReferenceEquals(running[i].Owner, owner)) running[i].Stop();
    }

    public void StopNamed(Component owner, string name)
    {
        for (int i = 0; i < running.Count; i++)
        {
            Routine r = running[i];
            if (ReferenceEquals(r.Owner, owner) && r.Name == name) r.Stop();
        }
    }

    public void Compact() => running.RemoveAll(static r => !r.IsRunning);
}
