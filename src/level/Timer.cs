using Baywright.Engine.Core;
using Baywright.Engine.Ui;

namespace Baywright.Level;

/// <summary>
/// The level clock: scaled time since the level started, written as "mm : ss : hh" every frame. It holds while
/// one of its hold panels is shown (the result panels, the help overlay), so the time on the complete panel is
/// the time the level took and reading the keys costs none.
/// </summary>
public sealed class Timer : Component
{
    public Text? timerLabel;
    /// <summary>While any of these is shown the clock stands still.</summary>
    public List<SceneObject> holdWhileShown = new();
    public float timecount;
    public float starttime;
    public int fraction;
    public int minutes;
    public int seconds;

    readonly ClockText clock = new();

    protected override void OnStart() => starttime = Time.Time;

    protected override void OnFrame()
    {
        // Holding keeps the count where it stood and moves the start to match, so it goes on from there; adding
        // each frame's step to the start instead lets float rounding carry it past the clock (a "-01" count).
        if (Held()) starttime = Time.Time - timecount;
        else timecount = MathF.Max(0f, Time.Time - starttime);
        minutes = (int)MathF.Floor(timecount / 60f);
        seconds = (int)MathF.Floor(timecount % 60f);
        fraction = (int)MathF.Floor(timecount * 100f % 100f);
        timerLabel?.SetValue(clock.Format(minutes, seconds, fraction));
    }

    bool Held()
    {
        for (int i = 0; i < holdWhileShown.Count; i++)
            if (holdWhileShown[i].ActiveInHierarchy) return true;
        return false;
    }
}
