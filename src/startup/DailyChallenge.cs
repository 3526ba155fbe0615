using Baywright.Content.Car;
using Baywright.Content.Levels;
using Baywright.Content.Levels.Career;
using Baywright.Level.Daily;

namespace Baywright.Startup;

/// <summary>
/// The daily challenge of a date: the first of its seeds whose level reads as a career file and is proven by the
/// autopilot with every car of the garage (so whichever car the player drives, it can be done). The same date
/// gives the same level on every machine.
/// </summary>
public static class DailyChallenge
{
    /// <summary>How many seeds of a date are tried before it is given up.</summary>
    public const int MostSeeds = 24;

    /// <summary>The date's level, or null when none of its seeds proves (with why the last one did not).</summary>
    public static CareerLayout? For(DateOnly date, out string why)
    {
        why = "";
        for (int attempt = 0; attempt < MostSeeds; attempt++)
        {
            CareerLayout made = DailyLevelMaker.Make(date, new DailyRandom(DailyRandom.SeedFor(date, attempt)));
            string name = $"{date:yyyy-MM-dd}.json";
            CareerLayout level;
            try
            {
                // Read back from its text, as a player's game will read it.
                level = CareerLevelReader.Read(name, CareerLevelFile.Text(made));
            }
            catch (LevelFileException e)
            {
                why = e.Message;
                continue;
            }
            var results = new LevelProof.Result[CarCatalogue.Models.Count];
            Parallel.For(0, results.Length, car => results[car] = LevelProof.Prove(level, car, name));
            LevelProof.Result? failed = results.FirstOrDefault(r => !r.Passed);
            if (failed == null) return level;
            why = $"seed {attempt}: {failed.Reason}";
        }
        return null;
    }
}
