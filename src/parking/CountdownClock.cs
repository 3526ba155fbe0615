namespace Baywright.Parking;

/// <summary>
/// One step of the career's countdown clock, shared by the manager's clock and the stand-alone one. Each minute
/// lasts 59 seconds, as the clock has always run: the seconds run down to 0, then a minute is taken and the
/// seconds start again at 59; with no minute left both stay at 0.
/// </summary>
public static class CountdownClock
{
    public enum Step { Ticked, MinuteTaken, Stopped }

    public static Step Advance(ref float minutes, ref float seconds, float deltaTime)
    {
        if (seconds > 0f)
        {
            // Never below 0: a frame that overshoots would show "0-1" and store a negative record.
            seconds = MathF.Max(0f, seconds - deltaTime);
            return Step.Ticked;
        }
        seconds = 59f;
        if (minutes >= 1f)
        {
            minutes -= 1f;
            return Step.MinuteTaken;
        }
        seconds = 0f;
        minutes = 0f;
        return Step.Stopped;
    }

    public static bool RanOut(float minutes, float seconds) => minutes <= 0f && seconds <= 0f;
}
