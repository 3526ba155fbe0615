using System.Diagnostics;
using System.Text.Json;
using Baywright.Game.Tests.Support;

namespace Baywright.Game.Tests.State;

/// <summary>Runs the built game as a separate process, the way a player or CI starts it.</summary>
public class CommandLineTests
{
    static (int exitCode, string output) RunGame(params string[] args)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Baywright.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        foreach (string a in args) start.ArgumentList.Add(a);
        using Process process = Process.Start(start)!;
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(60_000), "the game did not exit");
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    [Fact]
    public void Headless_run_exits_cleanly_and_leaves_the_first_run_values()
    {
        string dataDir = GameHost.NewDataDir();
        var (code, output) = RunGame("--headless", "--scene", "MainScene", "--frames", "10", "--data-dir", dataDir);
        Assert.True(code == 0, output);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "savedstate.json")));
        Assert.Equal(1400, doc.RootElement.GetProperty("entries").GetProperty("Coins").GetProperty("int").GetInt32());
        Assert.Contains("scene \"MainScene\" is active", File.ReadAllText(Path.Combine(dataDir, "log.txt")));
        Directory.Delete(dataDir, recursive: true);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames")]
    [InlineData("--scene")]
    [InlineData("--headless", "--screenshot", "x.png", "--frame", "3")]
    public void Bad_option_exits_2_with_usage(params string[] args)
    {
        var (code, output) = RunGame(args);
        Assert.Equal(2, code);
        Assert.Contains("usage:", output);
    }
}
