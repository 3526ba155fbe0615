using System.Reflection;

namespace Baywright.State;

/// <summary>The game's version, as the build stamps it (Directory.Build.props' Version): one source for every place that shows it.</summary>
public static class GameVersion
{
    public static readonly string Text =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString(3)
        ?? "0.0.0";
}
