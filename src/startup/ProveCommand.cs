using System.Globalization;
using Baywright.Content.Car;
using Baywright.Content.Levels;
using Baywright.Content.Levels.Career;

namespace Baywright.Startup;

/// <summary>
/// <c>--prove FILE [--car N]</c>: reads a level file as outside input and has the autopilot drive it headless.
/// Exits 0 when proven (parked with 0 collisions inside the clock), 1 when not (saying where the car got stuck,
/// when and why), 2 when the file cannot be read (its faults, naming file and field).
/// </summary>
public static class ProveCommand
{
    public const int Proven = 0, NotProven = 1, Unreadable = 2;

    public static int Run(string path, int car, TextWriter output)
    {
        CareerLayout level;
        try
        {
            level = CareerLevelFile.Read(path);
        }
        catch (LevelFileException e)
        {
            output.WriteLine(e.Message);
            return Unreadable;
        }
        string name = Path.GetFileName(path);
        string driver = CarCatalogue.Models[car].Name;
        LevelProof.Result result = LevelProof.Prove(level, car, name);
        output.WriteLine(Line(name, driver, result));
        return result.Passed ? Proven : NotProven;
    }

    /// <summary>The one line that tells the outcome.</summary>
    public static string Line(string name, string car, LevelProof.Result result)
    {
        if (result.Passed) return string.Create(CultureInfo.InvariantCulture, $"{name}: proven with the {car}: parked after {result.Seconds:0.0} s with 0 collisions");
        string plural = result.Collisions == 1 ? "" : "s";
        return string.Create(CultureInfo.InvariantCulture,
            $"{name}: not proven with the {car}: {result.Reason}; stuck at [{result.Where.X:0.0}, {result.Where.Y:0.0}] after {result.Seconds:0.0} s with {result.Collisions} collision{plural}");
    }
}
