using Baywright.Startup;
using Xunit.Abstractions;

namespace Baywright.Game.Tests.Level;

/// <summary>
/// The daily challenge: a date makes the same level file on every run, another date another one, and each is
/// proven by the autopilot (<c>--daily DATE --out FILE</c>, then <c>--prove FILE</c>).
/// </summary>
public sealed class DailyChallengeTests(ITestOutputHelper output) : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("daily-levels").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    static readonly DateOnly[] Dates = [new(2027, 1, 3), new(2027, 1, 4), new(2027, 2, 28), new(2028, 2, 29), new(2030, 7, 14)];

    string Write(DateOnly date, string name)
    {
        string path = Path.Combine(folder, name);
        var text = new StringWriter();
        Assert.True(DailyCommand.Run(date, path, text) == 0, text.ToString());
        output.WriteLine(text.ToString().TrimEnd());
        return path;
    }

    [Fact]
    public void Each_date_gives_its_own_level_the_same_every_time_and_proven()
    {
        var files = new string[Dates.Length];
        var again = new string[Dates.Length];
        Parallel.For(0, Dates.Length, i =>
        {
            files[i] = File.ReadAllText(Write(Dates[i], $"{i}-a.json"));
            again[i] = File.ReadAllText(Write(Dates[i], $"{i}-b.json"));
        });
        for (int i = 0; i < Dates.Length; i++)
        {
            Assert.Equal(files[i], again[i]);
            for (int j = 0; j < i; j++) Assert.NotEqual(files[j], files[i]);
            var proof = new StringWriter();
            Assert.True(ProveCommand.Run(Path.Combine(folder, $"{i}-a.json"), i % 8, proof) == ProveCommand.Proven, proof.ToString());
        }
    }
}
