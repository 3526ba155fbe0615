/*
 * Checks how DrivingSettings.FromFile turns the "driving" section of a settings file into values
 * and warnings. Both theories pass raw JSON to Read, which writes it to disk, parses it and
 * returns the settings beside the texts of the warnings. A row passes only if good fields still
 * apply next to a bad one and the log holds exactly one warning naming the bad field, or none.
 */
using Baywright.Engine.Logging;
using Baywright.State;

namespace Baywright.Game.Tests.State;

public class DrivingSettingsTests
{
    static (DrivingSettings settings, string[] warnings) Read(string json)
    {
        // A new GUID for each call gives every row its own folder, so no row can read a file
        // another one wrote.
        string dir = Path.Combine(Path.GetTempPath(), "baywright-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, "settings.json");
        File.WriteAllText(path, json);
        var log = new Log(null, toConsole: false);
        DrivingSettings settings = DrivingSettings.FromFile(path, log);
        // Only warnings are handed back, so lines logged at other levels cannot upset the
        // Assert.Single and Assert.Empty checks.
        return (settings, [.. log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text)]);
    }

    static readonly DrivingSettings Defaults = new();

    [Theory]
    // file → the settings read, the field a warning names ("" none); good fields apply beside a bad one
    [InlineData("""{"driving":{"speed":"mph","controls":"never","topView":"car-up"}}""", "mph", "never", "car-up", "")]
    [InlineData("""{"ads":{"fill":1},"driving":{"speed":"km/h","controls":"always"}}""", "km/h", "always", "north-up", "")]
    [InlineData("""{"ads":{"fill":1}}""", "km/h", "automatic", "north-up", "")]
    [InlineData("""{"driving":{"speed":"knots","controls":"never"}}""", "km/h", "never", "north-up", "driving.speed")]
    [InlineData("""{"driving":{"controls":3,"topView":"car-up"}}""", "km/h", "automatic", "car-up", "driving.controls")]
    [InlineData("""{"driving":{"topview":"car-up","speed":"mph"}}""", "mph", "automatic", "north-up", "driving.topview")]
    [InlineData("""{"driving":"mph"}""", "km/h", "automatic", "north-up", "driving")]
    public void The_driving_section_sets_its_choices_and_names_a_bad_one(string json, string speed, string controls, string topView, string badField)
    {
        var (settings, warnings) = Read(json);
        Assert.Equal(speed == "mph" ? DrivingSettings.SpeedUnit.Mph : DrivingSettings.SpeedUnit.Kmh, settings.Speed);
        // The expected text must be the enum member's name in lower case, such as "never".
        Assert.Equal(controls, settings.Controls.ToString().ToLowerInvariant());
        Assert.Equal(topView == "car-up" ? DrivingSettings.TopViewUp.Car : DrivingSettings.TopViewUp.North, settings.TopView);
        // The quotes are part of the match: for {"driving":"mph"} the warning must hold "driving"
        // in quotes, which a warning about "driving.speed" would not satisfy.
        if (badField.Length == 0) Assert.Empty(warnings);
        else Assert.Contains($"\"{badField}\"", Assert.Single(warnings), StringComparison.Ordinal);
    }

    [Theory]
    // file → steering return (s) and sensitivity read, the field a warning names ("" none)
    [InlineData("""{"driving":{"steeringReturn":0.5,"steeringSensitivity":2}}""", 0.5f, 2f, "")]
    [InlineData("""{"driving":{"steeringReturn":0,"steeringSensitivity":2}}""", 0.25f, 2f, "driving.steeringReturn")]
    [InlineData("""{"driving":{"steeringReturn":1,"steeringSensitivity":"fast"}}""", 1f, 1f, "driving.steeringSensitivity")]
    [InlineData("""{"driving":{"steeringSensitivity":40}}""", 0.25f, 1f, "driving.steeringSensitivity")]
    public void The_steering_numbers_are_read_within_their_bounds(string json, float steeringReturn, float sensitivity, string badField)
    {
        var (settings, warnings) = Read(json);
        // A number out of bounds falls back to the default, not to the nearest bound: sensitivity
        // 40 is read as 1, just like the text "fast".
        Assert.Equal((steeringReturn, sensitivity), (settings.SteeringReturn, settings.SteeringSensitivity));
        if (badField.Length == 0) Assert.Empty(warnings);
        else Assert.Contains($"\"{badField}\"", Assert.Single(warnings), StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_gives_the_defaults()
    {
        var log = new Log(null, toConsole: false);
        // The GUID folder is not created, so both the folder and the file are missing here.
        Assert.Equal(Defaults, DrivingSettings.FromFile(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "settings.json"), log));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Warning);
    }
}
