using System.Diagnostics;
using System.Text.Json;
using Baywright.Engine.Host;
using Baywright.Game.Tests.Support;

namespace Baywright.Game.Tests.State;

/// <summary>Runs the built game as a separate process, the way a player or CI starts it.</summary>
public class CommandLineTests
{
    static string GameDll => Path.Combine(AppContext.BaseDirectory, "Baywright.dll");

    static (int exitCode, string output) RunGame(params string[] args)
    {
        var (code, stdout, stderr) = Run("dotnet", [GameDll, .. args]);
        return (code, stdout + stderr);
    }

    static (int exitCode, string stdout, string stderr) Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args) start.ArgumentList.Add(a);
        using Process process = Process.Start(start)!;
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(60_000), "the game did not exit");
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    // Legend: the options besides --headless, --frames and --data-dir; a saved key and its value after the run; the
    // scene the log names. The menu leaves the first-run values; --level stores the level and starts its scene.
    [Theory]
    [InlineData(new[] { "--scene", "MainScene" }, "Coins", 1400, "MainScene")]
    [InlineData(new[] { "--level", "7" }, "Level", 7, "gameplay")]
    [InlineData(new[] { "--scene", "Day_Scene", "--level", "3" }, "LevelID", 3, "Day_Scene")]
    public void Headless_run_exits_cleanly_where_it_was_asked_to_start(string[] options, string key, int value, string scene)
    {
        string dataDir = GameHost.NewDataDir();
        var (code, output) = RunGame([.. options, "--headless", "--frames", "10", "--data-dir", dataDir]);
        Assert.True(code == 0, output);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "savedstate.json")));
        Assert.Equal(value, doc.RootElement.GetProperty("entries").GetProperty(key).GetProperty("int").GetInt32());
        Assert.Contains($"scene \"{scene}\" is active", File.ReadAllText(Path.Combine(dataDir, "log.txt")));
        Directory.Delete(dataDir, recursive: true);
    }

    // Legend: the scene started on a store whose car, paint, upgrade and avatar values are all out of range, and a
    // line the log must hold: the scene says what it did instead of failing.
    [Theory]
    [InlineData("Garage", 99, "\"CarID\" 99 is no car")]
    [InlineData("Garage", -3, "\"CarID\" -3 is no car")]
    [InlineData("StartMenu", int.MaxValue, "is no built-in avatar")]
    [InlineData("Day_Scene", int.MinValue, "car 0 instead")]
    public void Garage_and_profile_scenes_run_on_any_stored_car_values(string scene, int hostile, string logged)
    {
        string dataDir = GameHost.NewDataDir();
        Directory.CreateDirectory(dataDir);
        string[] keys = ["CarID", "CarColor0", "CarColor99", "Engine0", "Speed0", "Brake0", "AvatarID", "0RingID", "0MirrorID", "0SpoilerID"];
        string entries = string.Join(",", keys.Select((k, i) => $"\"{k}\":{{\"int\":{(i % 2 == 0 ? hostile : -hostile / 2)}}}"));
        File.WriteAllText(Path.Combine(dataDir, "savedstate.json"), "{\"version\":1,\"entries\":{" + entries + "}}");
        var (code, output) = RunGame("--scene", scene, "--headless", "--frames", "30", "--data-dir", dataDir);
        Assert.True(code == 0, output);
        Assert.Contains(logged, File.ReadAllText(Path.Combine(dataDir, "log.txt")));
        Directory.Delete(dataDir, recursive: true);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames")]
    [InlineData("--scene")]
    [InlineData("--headless", "--screenshot", "x.png", "--frame", "3")]
    [InlineData("--level", "21")]
    [InlineData("--scene", "Day_Scene", "--level", "40")] // past the most levels the career reads
    [InlineData("--scene", "MainScene", "--level", "1")]
    [InlineData("--scene", "Nowhere")]
    [InlineData("--daily", "2027-02-30", "--out", "x.json")] // no such day
    [InlineData("--daily", "3.1.2027", "--out", "x.json")]
    [InlineData("--daily", "2027-01-03")] // nowhere to write it
    [InlineData("--car", "3")] // no level to prove
    [InlineData("--prove", "x.json", "--car", "8")] // past the last car
    [InlineData("--prove", "x.json", "--level", "3")]
    [InlineData("--level-file", "x.json", "--level", "3")]
    public void Bad_option_exits_2_with_usage(params string[] args)
    {
        var (code, output) = RunGame(args);
        Assert.Equal(2, code);
        Assert.Contains("usage:", output);
    }

    // Legend: the command line, and what the game prints alone on its standard output before it exits 0, starting
    // nothing (no data folder is made). Asked for help or the version, the rest of the line does not matter.
    [Theory]
    [InlineData(new[] { "--help" }, "usage: baywright [--help] [--version] ")]
    [InlineData(new[] { "--scene", "Nowhere", "--help", "--bogus" }, "usage: baywright ")]
    [InlineData(new[] { "--version" }, "Baywright Parking ")]
    [InlineData(new[] { "--headless", "--version", "--help" }, "Baywright Parking ")]
    public void Help_and_version_print_and_exit_0(string[] options, string printed)
    {
        string dataDir = GameHost.NewDataDir();
        var (code, stdout, stderr) = Run("dotnet", [GameDll, .. options, "--data-dir", dataDir]);
        Assert.True(code == 0, stdout + stderr);
        Assert.StartsWith(printed, stdout, StringComparison.Ordinal);
        if (printed.StartsWith("Baywright", StringComparison.Ordinal))
            Assert.Equal("Baywright Parking " + Baywright.State.GameVersion.Text, stdout.TrimEnd());
        Assert.Equal("", stderr);
        Assert.False(Directory.Exists(dataDir));
    }

    /// <summary>
    /// The help explains every option of the usage line, each on a line of its own that names it first, and every
    /// option it explains is one the game takes.
    /// </summary>
    [Fact]
    public void Help_explains_every_option_the_game_takes()
    {
        var (code, stdout, _) = Run("dotnet", GameDll, "--help");
        Assert.Equal(0, code);
        string[] lines = stdout.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        string[] inUsage = [.. System.Text.RegularExpressions.Regex.Matches(lines[0], @"\[(--[a-z-]+)").Select(m => m.Groups[1].Value)];
        string[] explained = [.. lines.Skip(1).Where(l => l.StartsWith("--", StringComparison.Ordinal)).Select(l => l.Split(' ')[0])];
        Assert.Contains("--ads-off", inUsage);
        Assert.Equal(inUsage, explained);
        foreach (string line in lines.Where(l => l.StartsWith("--", StringComparison.Ordinal)))
            Assert.Matches(@"^--\S+( [A-Z]+| --\S+ [A-Z]+)*\s{2,}\S", line); // the meaning follows the syntax
        foreach (string option in explained)
        {
            Baywright.Startup.GameCommandLine.Parse([option], out string? error);
            Assert.False(error?.StartsWith("unknown option", StringComparison.Ordinal) == true, error);
        }
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_says_so_and_exits_1()
    {
        string dataDir = GameHost.NewDataDir();
        using (DataFolderLock running = DataFolderLock.Take(dataDir))
        {
            Assert.Null(running.Refusal);
            var (code, output) = RunGame("--headless", "--frames", "2", "--data-dir", dataDir);
            Assert.True(code == 1, output);
            Assert.Contains($"another game (process {Environment.ProcessId}) is using the data folder", output);
            Assert.False(File.Exists(Path.Combine(dataDir, "savedstate.json")));
        }

        var (after, afterOutput) = RunGame("--headless", "--frames", "2", "--data-dir", dataDir);
        Assert.True(after == 0, afterOutput);
        Directory.Delete(dataDir, recursive: true);
    }

    // Legend: how the game is told to stop mid-level (a signal, or null: the end of --frames). Each ends it as its
    // quit does: the run so far kept as "left", the lock released, exit 0, and the folder free for the next start.
    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    [InlineData(null)]
    public void Stopping_mid_level_keeps_the_run_as_left_and_frees_the_data_folder(string? signal)
    {
        string dataDir = GameHost.NewDataDir();
        Directory.CreateDirectory(dataDir);
        // Paused at once, so the level cannot end by itself (a car left standing fails it) before the signal comes.
        string script = Path.Combine(dataDir, "pause.jsonl");
        File.WriteAllText(script, """{"when": "Canvas/ControlPanel", "do": "press", "key": "Escape"}""");
        string[] args = [GameDll, "--headless", "--level", "3", "--script", script, "--data-dir", dataDir, .. signal == null ? ["--frames", "90"] : Array.Empty<string>()];
        // The game starts with the signal's default handling, as from a terminal: started from a background job the
        // suite's processes inherit SIGINT ignored, and a program started so keeps it ignored (the runtime leaves an
        // inherited ignore alone, as a shell's background jobs rely on), so it would never hear the signal.
        if (signal != null) args = ["--default-signal=" + signal, "dotnet", .. args];
        var start = new ProcessStartInfo(signal != null ? "env" : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args) start.ArgumentList.Add(a);
        using Process game = Process.Start(start)!;
        var stderr = new System.Text.StringBuilder();
        game.ErrorDataReceived += (_, e) => { lock (stderr) stderr.AppendLine(e.Data); };
        game.BeginErrorReadLine();
        var stdout = new System.Text.StringBuilder();
        // A game that does not stop is ended after a minute, so the reads below end and the test fails instead of
        // waiting for ever.
        bool overdue = false;
        using var guard = new Timer(_ => { overdue = true; try { game.Kill(entireProcessTree: true); } catch (InvalidOperationException) { } }, null, 60_000, Timeout.Infinite);
        // The output is read on this thread, not by pool continuations: in a full parallel run the pool can be busy
        // for seconds, and a paused headless game records a run too long to keep (over 4 MiB) in about two.
        while (game.StandardOutput.ReadLine() is string line)
        {
            stdout.AppendLine(line);
            if (signal != null && line.Contains("scene \"gameplay\" is active", StringComparison.Ordinal))
            {
                Assert.Equal(0, Run("kill", "-s", signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)).exitCode);
                break;
            }
        }
        stdout.Append(game.StandardOutput.ReadToEnd());
        game.WaitForExit(); // lets the last error lines arrive
        string output;
        lock (stderr) output = stdout.ToString() + stderr;
        Assert.False(overdue, "the game was still running a minute after it was told to stop:\n" + output);

        Assert.True(game.ExitCode == 0, output);
        Assert.False(File.Exists(Path.Combine(dataDir, DataFolderLock.FileName)), output);
        string last = File.ReadLines(Path.Combine(dataDir, "replays", "map-03.last.jsonl")).Last();
        Assert.StartsWith("{\"outcome\":\"left\"", last, StringComparison.Ordinal);
        var (again, againOutput) = RunGame("--headless", "--frames", "2", "--data-dir", dataDir);
        Assert.True(again == 0, againOutput);
        Directory.Delete(dataDir, recursive: true);
    }

    [TinyFileSystemFact]
    public void A_full_disk_keeps_the_game_running_and_the_last_saved_state_intact()
    {
        string dataDir = GameHost.NewDataDir();
        Directory.CreateDirectory(dataDir);
        const string Saved = """{"version":1,"entries":{"Coins":{"int":777}}}""";
        // In a mount namespace of its own, a small file system over the data folder holds the saved state and is
        // then filled to the last byte; the menu's first start then has defaults to save that cannot be written.
        const string Script = """
            mount -t tmpfs -o size=256k tmpfs "$1" || exit 90
            printf '%s' "$2" > "$1/savedstate.json"
            cat /dev/zero > "$1/filler" 2>/dev/null
            dotnet "$3" --headless --scene MainScene --frames 120 --data-dir "$1"
            code=$?
            printf '\n--saved--\n'
            cat "$1/savedstate.json"
            exit $code
            """;
        var (code, stdout, stderr) = Run("unshare", "-rm", "sh", "-c", Script, "sh", dataDir, Saved, GameDll);

        Assert.True(code == 0, stdout + stderr);
        Assert.EndsWith("\n--saved--\n" + Saved, stdout, StringComparison.Ordinal);
        Assert.Contains("saved state could not be written", stderr, StringComparison.Ordinal);
        Assert.Contains("No space left on device", stderr, StringComparison.Ordinal);
        // The disk is still full when the game ends: the player is told the changes are lost, not that they are kept.
        Assert.EndsWith("the last changes could not be saved and are lost", stderr.TrimEnd(), StringComparison.Ordinal);
        Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>Runs where a process may mount a small file system in a namespace of its own (Linux, util-linux).</summary>
    sealed class TinyFileSystemFactAttribute : FactAttribute
    {
        public TinyFileSystemFactAttribute()
        {
            try
            {
                if (OperatingSystem.IsLinux() && Run("unshare", "-rm", "true").exitCode == 0) return;
            }
            catch (System.ComponentModel.Win32Exception)
            {
                // no unshare program
            }
            Skip = "needs unshare -rm (Linux mount namespaces) to make a full disk";
        }
    }

    [Fact]
    public void A_bad_script_exits_2_with_its_line_before_the_game_starts()
    {
        string dataDir = GameHost.NewDataDir();
        Directory.CreateDirectory(dataDir);
        string script = Path.Combine(dataDir, "bad.jsonl");
        File.WriteAllText(script, "{\"do\": \"hold\", \"key\": \"W\"}\n{\"do\": \"click\", \"path\": \"Canvas/Nowhere\"}\n{\"do\": \"press\"");
        var (code, output) = RunGame("--headless", "--script", script, "--frames", "5", "--data-dir", dataDir);
        Assert.Equal(2, code);
        Assert.Contains("line 3: not a whole JSON object", output);
        Assert.False(File.Exists(Path.Combine(dataDir, "log.txt")), "the game did not start");

        File.WriteAllText(script, "{\"do\": \"click\", \"path\": \"Canvas/Nowhere\"}");
        (code, output) = RunGame("--headless", "--script", script, "--frames", "5", "--data-dir", dataDir);
        Assert.Equal(2, code);
        Assert.Contains("line 1: \"Canvas/Nowhere\" names no object in any scene", output);
        Assert.False(File.Exists(Path.Combine(dataDir, "log.txt")), "the game did not start");
        Directory.Delete(dataDir, recursive: true);
    }
}
