using System.Globalization;
using System.Text.RegularExpressions;
using Baywright.Content.Car;
using Baywright.Content.Levels;
using Baywright.Content.Levels.Career;
using Baywright.Game.Tests.Support;

namespace Baywright.Game.Tests.Structure;

public class ReadmeCountsTests
{
    static readonly string[] Numbers = ["zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten", "eleven", "twelve"];

    // Every place the README states how many levels or cars there are, with the figure the game ships; each phrase
    // must still be there, so a rewrite that drops one changes this table too.
    static readonly (string Phrase, Func<int> Shipped)[] Counts =
    [
        (@"on a (?<n>\d+)-level map", () => LevelLibrary.Count),
        (@"next on level (?<n>\d+) returns to the map", () => LevelLibrary.Count),
        (@"content/levels/map/ +the (?<n>\d+) level layouts", () => LevelLibrary.Count),
        (@"in a scored career of (?<n>\d+) levels", () => CareerLibrary.Count),
        (@"content/levels/career/ the career's (?<n>\d+) level layouts", () => CareerLibrary.Count),
        (@"garage: (?<n>\w+) cars on a turntable", () => CarCatalogue.Models.Count),
        (@"(?<n>\w+) models, each with its own size", () => CarCatalogue.Models.Count),
        (@"for all (?<n>\w+) cars", () => CarCatalogue.Models.Count),
    ];

    [Fact]
    public void The_READMEs_level_and_car_counts_are_what_ships()
    {
        string readme = string.Join('\n', Readme.Lines());
        var wrong = new List<string>();
        foreach ((string phrase, Func<int> shipped) in Counts)
        {
            MatchCollection found = Regex.Matches(readme, phrase, RegexOptions.IgnoreCase);
            if (found.Count == 0) wrong.Add($"the README no longer says /{phrase}/");
            foreach (Match m in found)
                if (Figure(m.Groups["n"].Value) != shipped()) wrong.Add($"\"{m.Value}\" but {shipped()} ship");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    // A gap in the numbered files ends the count, so a level past one would never be offered.
    [Fact]
    public void Every_shipped_level_file_is_counted()
    {
        Assert.Equal(Directory.GetFiles(LevelLibrary.Folder, "*.json").Length, LevelLibrary.Count);
        Assert.Equal(Directory.GetFiles(CareerLibrary.Folder, "*.json").Length, CareerLibrary.Count);
    }

    static int Figure(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : Array.IndexOf(Numbers, text.ToLowerInvariant());
}
