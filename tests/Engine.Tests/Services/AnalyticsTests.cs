/*
 * Checks that each level event ends up both as one JSON line in the analytics file and as one
 * readable line in the log. Each test starts an AdHost, sends events through the runtime's
 * Analytics system, then reads the file in the host's data folder or the runtime's log. The cases
 * cover escaping, a file that cannot be written and the rollover of a full file.
 */
using System.Text.Json;
using Baywright.Engine.Services;
using Baywright.Engine.Files;

namespace Baywright.Engine.Tests.Services;

public class AnalyticsTests
{
    [Fact]
    public void Each_event_is_one_escaped_json_line_and_one_log_line()
    {
        using var host = new AdHost();
        var analytics = host.Runtime.GetSystem<Analytics>();
        analytics.LevelStart("Level", 3);
        analytics.LevelComplete("Level", 3);
        // The name holds quotes, a newline and a backslash; an unescaped newline would split the
        // event and break the count of three lines.
        analytics.LevelFail("Say \"hi\"\n\\", 4);

        string[] lines = File.ReadAllLines(Path.Combine(host.DataDir, Analytics.FileName));
        Assert.Equal(3, lines.Length);
        var parsed = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(["level_start", "level_complete", "level_fail"], parsed.Select(p => p.GetProperty("event").GetString()));
        Assert.Equal("Say \"hi\"\n\\", parsed[2].GetProperty("level").GetString());
        Assert.Equal(4, parsed[2].GetProperty("index").GetInt32());
        Assert.Contains(host.Runtime.Log.Lines, l => l.Text == "analytics: level complete \"Level\" 3");
    }

    [Fact]
    public void An_unwritable_file_warns_once_and_keeps_the_log_lines()
    {
        using var host = new AdHost();
        // A folder at the file's path makes every write fail.
        Directory.CreateDirectory(Path.Combine(host.DataDir, Analytics.FileName));
        var analytics = host.Runtime.GetSystem<Analytics>();
        analytics.LevelStart("Level", 1);
        analytics.LevelStart("Level", 2);
        Assert.Single(host.Runtime.Log.Lines, l => l.Text.StartsWith("analytics: cannot write", StringComparison.Ordinal));
        Assert.Contains(host.Runtime.Log.Lines, l => l.Text == "analytics: level start \"Level\" 2");
    }

    [Fact]
    public void A_full_file_rolls_over_and_one_older_file_is_kept()
    {
        using var host = new AdHost();
        string file = Path.Combine(host.DataDir, Analytics.FileName), older = Path.Combine(host.DataDir, "analytics.1.jsonl");
        File.WriteAllText(older, "the oldest events\n");
        // This makes DefaultMaxBytes - 10 characters plus a newline, so 9 bytes of room remain,
        // too few for an event line.
        File.WriteAllText(file, new string('x', (int)RollingFile.DefaultMaxBytes - 10) + "\n");

        host.Runtime.GetSystem<Analytics>().LevelStart("Level", 1);

        // This exact length shows that the full file replaced the older one's text and was not
        // appended to it.
        Assert.Equal(RollingFile.DefaultMaxBytes - 9, new FileInfo(older).Length);
        string line = Assert.Single(File.ReadAllLines(file));
        Assert.Equal("level_start", JsonDocument.Parse(line).RootElement.GetProperty("event").GetString());
    }
}
