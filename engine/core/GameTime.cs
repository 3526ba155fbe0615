namespace Baywright.Engine.Core;

/// <summary>
/// The runtime's clock. Scaled time drives game rules and timed waits; the unscaled step is the real frame
/// duration (fixed in the headless host). The physics step is a fixed slice of scaled time.
/// </summary>
public sealed class GameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;
    public const float DefaultMaximumDeltaTime = 1f / 3f;

    float timeScale = 1f;
    double scaledTime;
    double unscaledTime;
    float frameDeltaTime;

    /// <summary>Global time scale: 1 running, 0.001 and 0 are the two pause values. Never negative.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value > 0f && float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Scaled time since the runtime started, in seconds.</summary>
    public float Time => (float)scaledTime;
    public double TimeAsDouble => scaledTime;
    public float UnscaledTime => (float)unscaledTime;

    /// <summary>Scaled duration of this frame; inside a physics step it is the fixed step.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : frameDeltaTime;
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Cap on the unscaled frame step, so a stall does not turn into a burst of physics steps.</summary>
    public float MaximumDeltaTime { get; set; } = DefaultMaximumDeltaTime;

    public int FrameCount { get; private set; }
    public bool InPhysicsStep { get; internal set; }

    /// <summary>How far drawing is between the last physics step and the next one (0..1).</summary>
    public float PhysicsInterpolation { get; internal set; }

    internal double FixedAccumulator;

    /// <summary>Where the clock stands between two frames: what a recorded run starts from.</summary>
    public ClockReading Read() => new(FrameCount, scaledTime, unscaledTime, FixedAccumulator, timeScale);

    /// <summary>
    /// Sets the clock to a reading taken in another run, so a replay's frames and physics steps fall exactly where
    /// the recorded ones did (the physics step's share of time left over decides in which frames steps run).
    /// </summary>
    public void Resume(ClockReading reading)
    {
        FrameCount = reading.Frame;
        scaledTime = reading.Time;
        unscaledTime = reading.UnscaledTime;
        FixedAccumulator = reading.PhysicsLeftover;
        TimeScale = reading.TimeScale;
    }

    internal void BeginFrame(float unscaledStep)
    {
        if (!(unscaledStep >= 0f)) unscaledStep = 0f;
        if (unscaledStep > MaximumDeltaTime) unscaledStep = MaximumDeltaTime;
        FrameCount++;
        UnscaledDeltaTime = unscaledStep;
        unscaledTime += unscaledStep;
        frameDeltaTime = unscaledStep * timeScale;
        scaledTime += frameDeltaTime;
        FixedAccumulator += frameDeltaTime;
    }
}
