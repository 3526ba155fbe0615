namespace Baywright.State;

/// <summary>
/// The game's own start-up choices, beside the runtime's options: installed on the runtime by
/// <see cref="GameSetup"/>, read by the components they switch on.
/// </summary>
public sealed record GameOptions
{
    /// <summary>Development hot keys (wipe the store, add coins) are live only when asked for.</summary>
    public bool DevKeys { get; init; }
    /// <summary>The built-in driver parks the car in each level it plays.</summary>
    public bool Autopilot { get; init; }
    /// <summary>
    /// A first start times a few frames to choose the graphics (the game itself; tests that look at pictures
    /// want the same picture on every run, so they leave it off).
    /// </summary>
    public bool MeasureQuality { get; init; }
}
