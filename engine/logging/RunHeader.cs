using System.Runtime.InteropServices;

namespace Baywright.Engine.Logging;

/// <summary>
/// What a run's header in the log says besides its time and version: enough to read a player's log without asking
/// what machine, picture and command line it came from.
/// </summary>
public static class RunHeader
{
    public static IEnumerable<string> Details(string renderer, IReadOnlyList<string> arguments, string dataDir)
    {
        yield return $"system: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), {RuntimeInformation.FrameworkDescription}";
        yield return $"renderer: {renderer}";
        yield return $"options: {(arguments.Count == 0 ? "(none)" : string.Join(' ', arguments.Select(Quoted)))}";
        yield return $"data folder: {Path.GetFullPath(dataDir)}";
    }

    // As a shell would need it, so the line can be pasted back.
    static string Quoted(string argument) =>
        argument.Length > 0 && !argument.Any(c => char.IsWhiteSpace(c) || c is '"' or '\'' or '\\' or '$') ? argument : "'" + argument.Replace("'", "'\\''", StringComparison.Ordinal) + "'";
}
