using Baywright.Content.Levels.Career;

namespace Baywright.Startup;

/// <summary><c>--daily YYYY-MM-DD --out FILE</c>: writes that date's daily challenge level file; exit 0 when written, 1 when none could be made or written.</summary>
public static class DailyCommand
{
    public static int Run(DateOnly date, string path, TextWriter output)
    {
        CareerLayout? level = DailyChallenge.For(date, out string why);
        if (level == null)
        {
            output.WriteLine($"no daily challenge for {date:yyyy-MM-dd} could be proven: {why}");
            return 1;
        }
        try
        {
            CareerLevelFile.Write(path, level);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            output.WriteLine($"the daily challenge could not be written to {path}: {e.Message}");
            return 1;
        }
        output.WriteLine($"{path}: the daily challenge of {date:yyyy-MM-dd} ({level.Kind.ToString().ToLowerInvariant()})");
        return 0;
    }
}
