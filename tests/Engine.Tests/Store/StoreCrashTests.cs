using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Baywright.Engine.Logging;
using Baywright.Engine.Store;

namespace Baywright.Engine.Tests.Store;

/// <summary>
/// Kills a process that saves in a loop at random moments and checks after every kill that the file loads and
/// holds one whole round of writes, no older than the last round the writer reported as saved.
/// </summary>
public sealed class StoreCrashTests
{
    const int Writers = 10;
    const int KillsPerWriter = 25;
    const int KeysPerKind = 40;
    const int MaxKillDelayMs = 30;
    const int Seed = 1_2024;

    [Fact]
    public async Task KilledWhileSaving_TheFileAlwaysLoadsWithOneWholeRound()
    {
        string writer = CrashWriterPath();
        Assert.True(File.Exists(writer), $"the crash writer is not built at {writer}");

        Task[] runs = new Task[Writers];
        for (int w = 0; w < Writers; w++)
        {
            int seed = Seed + w;
            runs[w] = Task.Factory.StartNew(() => KillRepeatedly(writer, seed), TaskCreationOptions.LongRunning);
        }
        await Task.WhenAll(runs);
    }

    static void KillRepeatedly(string writer, int seed)
    {
        using var dir = new TempDataDir();
        var random = new Random(seed);
        int lastLoaded = 0;
        for (int kill = 0; kill < KillsPerWriter; kill++)
        {
            int lastReported = RunAndKill(writer, dir.Path, random.Next(MaxKillDelayMs + 1));

            var log = new Log(toConsole: false);
            using var store = new SavedStateStore(dir.Path, log);
            string context = $"writer seed {seed}, kill {kill}";
            Assert.False(log.Lines.Any(l => l.Level == LogLevel.Error), $"{context}: {string.Join(" | ", log.Lines)}");
            Assert.Empty(dir.BrokenCopies());

            int round = store.GetInt("Round");
            Assert.True(round >= lastReported, $"{context}: file holds round {round}, but round {lastReported} was reported saved");
            Assert.True(round >= lastLoaded, $"{context}: file went back from round {lastLoaded} to {round}");
            string text = round.ToString(CultureInfo.InvariantCulture);
            for (int k = 0; k < KeysPerKind; k++)
            {
                Assert.True(store.GetInt("Int" + k) == round, $"{context}: Int{k} = {store.GetInt("Int" + k)} in round {round}");
                Assert.True(store.GetFloat("Float" + k) == round, $"{context}: Float{k} = {store.GetFloat("Float" + k)} in round {round}");
                Assert.True(store.GetString("String" + k) == text, $"{context}: String{k} = {store.GetString("String" + k)} in round {round}");
            }
            Assert.Equal(3 * KeysPerKind + 1, store.Keys.Count);
            lastLoaded = round;
        }
    }

    /// <summary>Starts the writer, waits for its first save, kills it after the delay; returns the last round it reported saved.</summary>
    static int RunAndKill(string writer, string dataDir, int delayMs)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            // Held open for the writer's life; the writer stops by itself when it closes.
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(dataDir);
        start.ArgumentList.Add(KeysPerKind.ToString(CultureInfo.InvariantCulture));

        using Process child = Process.Start(start) ?? throw new InvalidOperationException("could not start the crash writer");
        string? first = child.StandardOutput.ReadLine();
        if (first == null)
        {
            child.WaitForExit();
            Assert.Fail($"the crash writer stopped before its first save (exit {child.ExitCode}): {child.StandardError.ReadToEnd()}");
        }
        Thread.Sleep(delayMs);
        child.Kill();
        child.WaitForExit();

        // Only lines ended by a newline were printed whole, after their save returned.
        string output = first + "\n" + child.StandardOutput.ReadToEnd();
        string whole = output[..(output.LastIndexOf('\n'))];
        return int.Parse(whole[(whole.LastIndexOf('\n') + 1)..], CultureInfo.InvariantCulture);
    }

    static string CrashWriterPath() =>
        typeof(StoreCrashTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "StoreCrashWriterPath").Value!;
}
