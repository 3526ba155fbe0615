using System.Reflection;

namespace Baywright.State;

/// <summary>The game's version, as the build stamps it (Directory.Build.props' Version): one source for every place that shows it.</summary>
public static class GameVersion
{
    public static readonly string Text =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString(3)
        ?? "0.0.0";

    /// <summary>
    /// The number of the way the car answers its inputs (pedals, steering, the physics behind them). It goes up
    /// whenever a change makes the same recorded input drive the car elsewhere, so an older replay can say why
    /// it no longer plays as recorded. Replays that name no number were driven by the first.
    /// </summary>
    public const int Driving = 2;
    public const int FirstDriving = 1;

    /// <summary>The driving a replay was recorded with: its own number, or the first for a file that names none.</summary>
    public static int DrivingOf(int recorded) => recorded > 0 ? recorded : FirstDriving;
}
