/*
 * Lets a system fail in the middle of a run and reads the crash report that results. FailsAt
 * throws from its Tick, the exception leaves HeadlessHost.Run, and CrashReport.Guard turns it into
 * an exit code and a text file in the data folder. The test then checks the file for version,
 * scene, frame, exception, stack and the tail of the log.
 */
using Baywright.Engine.Core;
using Baywright.Engine.Host;
using Baywright.Engine.Tests.Store;

namespace Baywright.Engine.Tests.Host;

public sealed class CrashReportTests
{
    /// <summary>A part of the frame no component guard covers, failing at a given frame.</summary>
    sealed class FailsAt(int frame) : IFrameSystem
    {
        int frames;
        public void Tick()
        {
            // Counts before comparing, so FailsAt(30) throws on its thirtieth Tick, the frame the
            // report must name.
            if (++frames == frame) throw new InvalidOperationException("the wheel fell off");
        }
    }

    [Fact]
    public void A_fault_nothing_caught_is_written_up_with_the_exception_the_scene_and_the_last_log_lines()
    {
        using var dir = new TempDataDir();
        var options = new RuntimeOptions { DataDir = dir.Path, LogToConsole = false, Version = "1.2.3" };
        using var host = new HeadlessHost(options, rt =>
        {
            rt.Scenes.Register("garage", _ => { });
            rt.SetSystem(new FailsAt(30));
        });
        host.LoadScene("garage");
        // More lines than a report holds: of 000 to 299, the last 200 begin at 100, so 000 must be
        // missing.
        for (int i = 0; i < 300; i++) host.Runtime.Log.Info($"filler {i:000}");

        int exit = CrashReport.Guard(host, () =>
        {
            host.Run(100);
            return 0;
        });

        Assert.Equal(CrashReport.ExitCode, exit);
        string report = Assert.Single(Directory.GetFiles(Path.Combine(dir.Path, CrashReport.FolderName)));
        string text = File.ReadAllText(report);
        Assert.Contains("version 1.2.3", text);
        Assert.Contains("scene: \"garage\", frame 30", text);
        Assert.Contains("System.InvalidOperationException: the wheel fell off", text);
        // Reflection joins a nested type to its outer one with a plus sign, whereas a stack trace
        // prints a dot.
        Assert.Contains($"at {typeof(FailsAt).FullName!.Replace('+', '.')}.Tick()", text);
        string[] logPart = text[(text.IndexOf("log lines:", StringComparison.Ordinal) + "log lines:".Length)..].Trim().Split('\n');
        Assert.Equal(200, logPart.Length);
        // The report's log ends before the line that announces the report, which is checked
        // separately in the host's log.
        Assert.EndsWith("[info] filler 299", logPart[^1].TrimEnd(), StringComparison.Ordinal);
        Assert.DoesNotContain("filler 000", text);
        Assert.True(host.Runtime.Log.Contains($"a crash report is in {report}"), "the log says where the report is");
    }
}
