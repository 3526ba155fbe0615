using Baywright.Engine.Core;
using Baywright.Engine.Ui;

namespace Baywright.Level;

/// <summary>The level clock: scaled time since the level started, written as "mm : ss : hh" every frame.</summary>
public sealed class Timer : Component
{
    public Text? timerLabel;
    public float timecount;
    public float starttime;
    public int fraction;
    public int minutes;
    public int seconds;

    readonly ClockText clock = new();

    protected override void OnStart() => starttime = Time.Time;

    protected override void OnFrame()
    {
        timecount = Time.Time - starttime;
        minutes = (int)MathF.Floor(timecount / 60f);
        seconds = (int)MathF.Floor(timecount % 60f);
        fraction = (int)MathF.Floor(timecount * 100f % 100f);
        timerLabel?.SetValue(clock.Format(minutes, seconds, fraction));
    }
}
