/*
 * Runs a headless host twice over one data folder, then reads the log both runs wrote to. The
 * header positions found there locate the four detail lines checked after each header.
 */
using System.Text.RegularExpressions;
using Baywright.Engine.Core;
using Baywright.Engine.Host;
using Baywright.Engine.Tests.Store;

namespace Baywright.Engine.Tests.Logging;

public sealed class RunHeaderTests
{
    [Fact]
    public void Each_run_begins_its_part_of_the_log_with_a_header_and_every_line_has_a_time()
    {
        using var dir = new TempDataDir();
        var options = new RuntimeOptions { DataDir = dir.Path, LogToConsole = false, Version = "1.2.3", Arguments = ["--level", "3", "a b"] };
        for (int run = 0; run < 2; run++)
        {
            // Disposed at the end of each pass, so both hosts are gone before the log is read.
            using var host = new HeadlessHost(options, rt => rt.Scenes.Register("test", _ => { }));
            host.LoadScene("test");
        }

        string[] lines = File.ReadAllLines(Path.Combine(dir.Path, "log.txt"));
        Assert.All(lines, line => Assert.Matches(@"^(==== \d{4}-\d\d-\d\d \d\d:\d\d:\d\d [+-]\d\d:\d\d version 1\.2\.3 ====|\d\d:\d\d:\d\d\.\d{3} \[(info|warn|error)\] .+)$", line));
        int[] headers = lines.Index().Where(l => l.Item.StartsWith("==== ", StringComparison.Ordinal)).Select(l => l.Index).ToArray();
        Assert.Equal(0, headers[0]); // nothing of a run comes before its header
        Assert.Equal(2, headers.Length);
        foreach (int at in headers)
        {
            string[] details = lines[(at + 1)..(at + 5)].Select(l => Regex.Replace(l, @"^\S+ \[info\] ", "")).ToArray();
            Assert.StartsWith("system: ", details[0], StringComparison.Ordinal);
            // Quotes keep the argument with a space distinct from two arguments.
            Assert.Equal(["renderer: none (headless)", "options: --level 3 'a b'", "data folder: " + Path.GetFullPath(dir.Path)], details[1..]);
        }
    }
}
