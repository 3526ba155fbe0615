namespace Baywright.Engine.Audio;

/// <summary>
/// The sounds the game has no recording for, synthesised in code the first time they are asked for (or all at
/// once with <see cref="Preload"/>) and then shared: clips never change, so one copy serves every runtime.
/// </summary>
public static class SoundBank
{
    /// <summary>Looping engine tone; pitch it with the revs.</summary>
    public const string EngineLoop = "EngineLoop";
    public const string GearShift = "GearShift";
    /// <summary>Looping horn; loop it while the horn is held.</summary>
    public const string Horn = "Horn";
    public const string Crash = "Crash";
    public const string CarAlarm = "CarAlarm";
    /// <summary>Looping tyre squeal.</summary>
    public const string TyreSqueal = "TyreSqueal";
    public const string CouplingClunk = "CouplingClunk";
    public const string SensorBeep = "SensorBeep";
    public const string Buy = "Buy";
    public const string Error = "Error";
    public const string Success = "Success";
    public const string Failure = "Failure";
    public const string UiClick = "UiClick";

    static readonly Dictionary<string, Lazy<AudioClip>> Clips = new(StringComparer.Ordinal)
    {
        [EngineLoop] = new(VehicleSounds.EngineLoop),
        [GearShift] = new(VehicleSounds.GearShift),
        [Horn] = new(VehicleSounds.Horn),
        [Crash] = new(VehicleSounds.Crash),
        [CarAlarm] = new(VehicleSounds.CarAlarm),
        [TyreSqueal] = new(VehicleSounds.TyreSqueal),
        [CouplingClunk] = new(VehicleSounds.CouplingClunk),
        [SensorBeep] = new(VehicleSounds.SensorBeep),
        [Buy] = new(InterfaceSounds.Buy),
        [Error] = new(InterfaceSounds.Error),
        [Success] = new(InterfaceSounds.Success),
        [Failure] = new(InterfaceSounds.Failure),
        [UiClick] = new(InterfaceSounds.UiClick),
    };

    public static IEnumerable<string> Names => Clips.Keys;

    public static AudioClip Get(string name) =>
        Clips.TryGetValue(name, out Lazy<AudioClip>? clip)
            ? clip.Value
            : throw new KeyNotFoundException($"the sound bank has no sound \"{name}\"; it has {string.Join(", ", Clips.Keys)}");

    /// <summary>Synthesises every sound now, so none is made in the middle of play.</summary>
    public static void Preload()
    {
        foreach (Lazy<AudioClip> clip in Clips.Values) _ = clip.Value;
    }

    /// <summary>
    /// Starts synthesising every sound on a worker thread, while the window opens. Each sound is still made once: one
    /// asked for before it is ready waits for it, or is made by the one asking (the clips are thread-safe lazies).
    /// </summary>
    public static void PreloadInBackground() => Task.Run(Preload);
}
