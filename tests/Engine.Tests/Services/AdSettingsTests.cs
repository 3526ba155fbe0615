/*
 * Checks how ad settings are read from a JSON file and from command-line options. The file tests
 * go through Read, which writes the text to a new folder and hands back the parsed settings, the
 * log and the path, so a test can compare what was applied with what was reported. One bad field
 * costs only that field, while a file that is not a JSON object is moved aside and yields the
 * defaults. The last two tests cover options overriding the file and the parsing of the options
 * themselves.
 */
using Baywright.Engine.Host;
using Baywright.Engine.Logging;
using Baywright.Engine.Services;

namespace Baywright.Engine.Tests.Services;

public class AdSettingsTests
{
    static (AdSettings settings, Log log, string path) Read(string json)
    {
        // The random folder name keeps cases apart, so the search for set-aside copies finds only
        // the copy made by its own case.
        string dir = Path.Combine(Path.GetTempPath(), "baywright-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, AdSettings.FileName);
        File.WriteAllText(path, json);
        var log = new Log(null, toConsole: false);
        return (AdSettings.FromFile(path, log), log, path);
    }

    [Fact]
    public void A_good_file_sets_every_field()
    {
        var (settings, log, _) = Read("""{"ads":{"fill":0.25,"latency":2.5,"off":true,"seed":7}}""");
        Assert.Equal(new AdSettings { Fill = 0.25, LatencySeconds = 2.5, Off = true, Seed = 7 }, settings);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Theory]
    [InlineData("""{"ads":{"fill":1.5,"latency":3}}""", "ads.fill", 3.0)]
    [InlineData("""{"ads":{"fill":"half","latency":3}}""", "ads.fill", 3.0)]
    [InlineData("""{"ads":{"latency":-1,"fill":0.5}}""", "ads.latency", 1.0)]
    [InlineData("""{"ads":{"off":"yes","latency":3}}""", "ads.off", 3.0)]
    [InlineData("""{"ads":{"seed":1.5,"latency":3}}""", "ads.seed", 3.0)]
    [InlineData("""{"ads":{"fil":0.5,"latency":3}}""", "ads.fil", 3.0)]
    [InlineData("""{"ads":[1,2]}""", "ads", 1.0)]
    [InlineData("""{"ads":{"latency":3,"latency":5}}""", "ads.latency", 3.0)]
    [InlineData("""{"adverts":{"latency":5},"ads":{"latency":3}}""", "adverts", 3.0)]
    public void A_bad_field_is_named_in_a_warning_and_keeps_its_default_while_good_fields_apply(string json, string field, double latency)
    {
        var (settings, log, path) = Read(json);
        LogLine warning = Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains(path, warning.Text);
        Assert.Contains($"\"{field}\"", warning.Text);
        // The expected latency is 3 where a good value must survive a bad neighbour, and the
        // default 1 where latency itself or the whole "ads" value is bad. In the duplicate case 3
        // shows that the first of 3 and 5 wins.
        Assert.Equal(latency, settings.LatencySeconds);
        if (field == "ads.fill") Assert.Equal(new AdSettings().Fill, settings.Fill);
        // A file with a bad field stays in place unchanged, unlike one that cannot be read at all.
        Assert.Equal(json, File.ReadAllText(path));
    }

    [Theory]
    [InlineData("{\"ads\": {\"fill\": 0.3,")]
    [InlineData("null")]
    [InlineData("[1]")]
    [InlineData("5")]
    public void A_file_that_cannot_be_read_is_kept_aside_and_gives_the_defaults_with_a_warning_naming_it(string content)
    {
        var (settings, log, path) = Read(content);
        Assert.Equal(new AdSettings(), settings);
        string kept = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, AdSettings.FileName + ".broken-*"));
        Assert.Equal(content, File.ReadAllText(kept));
        Assert.False(File.Exists(path));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(path, StringComparison.Ordinal) && l.Text.Contains(kept, StringComparison.Ordinal));
    }

    [Fact]
    public void The_command_line_overrides_the_file()
    {
        using var host = new AdHost(fill: 0.75, latency: 0.25, settingsJson: """{"ads":{"fill":0.1,"latency":9,"seed":4}}""");
        // Fill 0.75 and latency 0.25 replace the file's 0.1 and 9; the seed has no override here,
        // so the file's 4 stays.
        Assert.Equal(new AdSettings { Fill = 0.75, LatencySeconds = 0.25, Seed = 4 }, host.Ads.Settings);
    }

    [Theory]
    [InlineData(new[] { "--ad-fill", "0.4", "--ad-latency", "1.5", "--ads-off" }, null)]
    [InlineData(new[] { "--ad-fill", "2" }, "--ad-fill needs a number from 0 to 1, not \"2\"")]
    [InlineData(new[] { "--ad-fill" }, "--ad-fill needs a value")]
    [InlineData(new[] { "--ad-latency", "-3" }, "--ad-latency needs a number of seconds of 0 or more, not \"-3\"")]
    [InlineData(new[] { "--ad-latency", "soon" }, "--ad-latency needs a number of seconds of 0 or more, not \"soon\"")]
    public void Ad_options_on_the_command_line_parse_or_name_the_bad_value(string[] args, string? error)
    {
        var reader = new CommandLineReader(args);
        var line = new RuntimeCommandLine();
        while (reader.NextOption() is string option) Assert.True(line.Take(option, reader), option);
        // Take has to return true for a known option even when its value is bad; the failure is
        // reported through reader.Error instead.
        Assert.Equal(error, reader.Error);
        // Only the first case expects no error, which is why the values below can be fixed.
        if (error != null) return;
        Assert.Equal(0.4, line.AdFill);
        Assert.Equal(1.5, line.AdLatency);
        Assert.True(line.AdsOff);
    }
}
