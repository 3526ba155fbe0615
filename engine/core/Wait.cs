namespace Baywright.Engine.Core;

/// <summary>Values a routine yields to say what it waits for. Yielding null waits for the next frame.</summary>
public static class Wait
{
    /// <summary>Resumes after the given seconds of scaled time (never while the time scale is 0).</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Resumes at the end of the current frame, after drawing.</summary>
    public static readonly object EndOfFrame = new EndOfFrameMarker();

    /// <summary>Resumes in the first later frame in which the condition holds.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);

    internal sealed class EndOfFrameMarker;
}

public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
