using System.Diagnostics;
using Baywright.Engine.Core;
using Baywright.Engine.Host;
using Baywright.Engine.Ui;
using Baywright.Replay;
using Baywright.Scenes;
using Baywright.State;
using Raylib_cs;

namespace Baywright.Benchmarks.SideBySide;

/// <summary>
/// The game's window frames beside raylib programs drawing the same picture, in one process and one window, taken
/// in turns of blocks so that a busy machine slows all alike: the main menu, the garage, three map levels, a career
/// level by day and one by night, the trailer coupled and a career level with its ghost (each against the plain
/// and the lean <see cref="BareRaylibScene"/>, with mean, median, 99th percentile and slowest frame), the night
/// level lit by each preset's count of lamps, 100 UI graphics against the empty window, bytes allocated per frame once warm in the window and headless, and the
/// time from starting the process to its first drawn frame against a bare raylib window.
/// Needs a display: run under xvfb-run on a machine without one.
/// </summary>
internal static class SideBySideRun
{
    public const string Command = "side-by-side";
    public const string BareWindowCommand = "bare-window";

    const int WarmFrames = 150;
    const int Rounds = 12;
    const int FramesPerBlock = 15;
    const int AllocationFrames = 300;
    const int Starts = 5;
    static readonly int[] Levels = [1, 12, 20];

    const string UiScene = "bench-ui";

    /// <summary>The comparisons by name, for picking a few on the command line.</summary>
    public static readonly string[] Cases = ["menu", "garage", "level1", "level12", "level20", "career-day", "career-night", "trailer", "ghost",
        "menu-level", "ui", "mirror", "smoothing", "lamps", "surround", "loads", "headless", "start"];

    // Career levels by index: a day level, a night one, and the level the ghost drives (the trailer is its benchmark's).
    const int CareerDay = 17, CareerNight = 6, CareerGhost = 2;

    /// <summary>Runs the comparisons asked for (all when none is named); returns the table's rows.</summary>
    /// <param name="pictures">A folder to save each scene's picture in, the game's beside the bare program's; null saves none.</param>
    /// <param name="fullHd">A 1920 × 1080 window with the 3D view at full size and a 2048-pixel shadow map, rather than the game's choice for this machine.</param>
    /// <param name="low">The game's scenes at the low graphics preset (its render scale, lamps and thinner surround).</param>
    public static List<string> Run(string? pictures, IReadOnlyCollection<string> only, bool fullHd = false, bool low = false)
    {
        bool Wanted(string name) => only.Count == 0 || only.Contains(name);
        string data = BenchRuntime.NewDataDir();
        var options = BenchRuntime.Options(data, adsOff: true);
        var rows = new List<string> { SceneHeader };
        if (Wanted("ghost")) DriveBestPass(data);
        WindowSettings window = fullHd ? new WindowSettings { Paced = false, Width = 1920, Height = 1080 } : new WindowSettings { Paced = false };
        using (var host = new WindowedHost(options, Setup, window))
        {
            if (fullHd)
            {
                var render = host.Runtime.GetSystem<Engine.Render.RenderSettings>();
                (render.RenderScale, render.ShadowMapSize) = (1f, 2048);
            }
            if (low) GraphicsSettings.Choose(host.Runtime, GraphicsSettings.Presets[(int)GraphicsSettings.Preset.Low]);
            if (Wanted("menu")) rows.AddRange(Scene(host, "main menu", () => Open(host, SceneNames.MainScene, 0), pictures));
            if (Wanted("garage")) rows.AddRange(Scene(host, "garage", () => Open(host, SceneNames.Garage, 0), pictures));
            foreach (int level in Levels)
                if (Wanted("level" + level)) rows.AddRange(Scene(host, "level " + level, () => Open(host, SceneNames.Gameplay, level), pictures));
            if (Wanted("career-day")) rows.AddRange(Scene(host, "career day", () => OpenCareer(host, CareerDay, ghost: false), pictures));
            if (Wanted("career-night")) rows.AddRange(Scene(host, "career night", () => OpenCareer(host, CareerNight, ghost: false), pictures));
            if (Wanted("trailer")) rows.AddRange(Scene(host, "trailer coupled", () =>
            {
                TrailerBenchmarks.Couple(host.Runtime, host.LoadScene, host.Step);
                host.Step(WarmFrames);
            }, pictures));
            if (Wanted("ghost")) rows.AddRange(Scene(host, "career, ghost on", () => OpenCareer(host, CareerGhost, ghost: true), pictures));
            rows.Add("");
            rows.Add(PairHeader);
            if (Wanted("menu-level")) rows.Add(MenuAgainstLevel(host));
            if (Wanted("ui")) rows.Add(HundredGraphics(host));
            if (Wanted("mirror")) rows.AddRange(Mirrors(host));
            if (Wanted("smoothing")) rows.Add(Smoothing(host));
            if (Wanted("surround")) rows.AddRange(Surrounds(host));
            if (Wanted("lamps")) rows.AddRange(Lamps(host));
            if (Wanted("loads")) rows.AddRange(Loads(host));
        }
        if (Wanted("headless")) rows.Add(Headless(data));
        if (Wanted("start")) rows.Add(StartToFirstFrame(data));
        return rows;
    }

    /// <summary>The autopilot's pass of the ghost's level, kept as its best, before the window opens on the same data.</summary>
    static void DriveBestPass(string data)
    {
        using var pass = new HeadlessHost(BenchRuntime.Options(data, adsOff: true), rt => GameSetup.Install(rt, new GameOptions { Autopilot = true }));
        SetCareer(pass.Runtime, CareerGhost, ghost: false);
        pass.LoadScene(SceneNames.DayScene);
        pass.Step(60 * 60);
        if (ReplayFiles.ReadBest(data, CareerGhost) == null) throw new InvalidOperationException("the autopilot's pass was not kept");
    }

    static void SetCareer(Runtime runtime, int index, bool ghost)
    {
        runtime.Store.SetInt(StoreKeys.LevelID, index);
        runtime.Store.SetInt(StoreKeys.LevelNum, index + 1);
        runtime.Store.SetInt(StoreKeys.GhostCar, ghost ? StoreKeys.Yes : 0);
    }

    static void OpenCareer(WindowedHost host, int index, bool ghost)
    {
        SetCareer(host.Runtime, index, ghost);
        host.LoadScene(SceneNames.DayScene);
        host.Step(WarmFrames);
        if (ghost && host.Runtime.Find(GhostCarBuilder.GhostName) == null) throw new InvalidOperationException("the ghost did not come");
    }

    static void Setup(Runtime runtime)
    {
        GameSetup.Install(runtime);
        runtime.Scenes.Register(UiScene, _ =>
        {
            SceneObject canvas = UiBuilder.Canvas("Canvas");
            UiBenchmarks.BuildHundredGraphics(UiBuilder.Panel(canvas, "Screen", Place.Fill()));
        });
    }

    static void Open(WindowedHost host, string scene, int level, int warm = WarmFrames)
    {
        if (level > 0)
        {
            host.Runtime.Store.SetInt(StoreKeys.Level, level);
            host.Runtime.Store.SetInt(StoreKeys.MissionCheck, level);
        }
        host.LoadScene(scene);
        host.Step(warm);
    }

    const string SceneHeader = "| scene | drawn by | mean | p50 | p99 | max | p50 / lean | p99 / lean | processor time a frame | work / lean | allocated per frame, warm |\n|---|---|---|---|---|---|---|---|---|---|---|";
    const string PairHeader = "| what | this | against | ratio of medians | ratio of processor time | allocated per frame, warm |\n|---|---|---|---|---|---|";

    /// <summary>The game's frames beside the plain and the lean raylib programs drawing the same picture, in turns.</summary>
    static IEnumerable<string> Scene(WindowedHost host, string name, Action open, string? pictures)
    {
        open();
        using var bare = new BareRaylibScene(host.Runtime, BareStyle.Plain);
        using var lean = new BareRaylibScene(host.Runtime, BareStyle.Lean);
        if (pictures != null)
        {
            Directory.CreateDirectory(pictures);
            string file = name.Replace(' ', '-').Replace(",", "");
            host.CaptureFrame().SavePng(Path.Combine(pictures, file + "-game.png"));
            bare.Capture().SavePng(Path.Combine(pictures, file + "-bare.png"));
            lean.Capture().SavePng(Path.Combine(pictures, file + "-lean.png"));
        }
        for (int i = 0; i < 10; i++)
        {
            bare.DrawFrame();
            lean.DrawFrame();
        }
        Blocks blocks = Alternate(() => host.Step(), bare.DrawFrame, lean.DrawFrame);
        long bytes = AllocatedPerFrame(() => host.Step());
        FrameStats floor = FrameStats.Of(blocks.Times[2]);
        double leanWork = blocks.Work[2];
        yield return StatsRow(name, "the game", FrameStats.Of(blocks.Times[0]), floor, blocks.Work[0], leanWork, $"{bytes} B");
        yield return StatsRow(name, $"plain raylib, {bare.DrawnCount} meshes", FrameStats.Of(blocks.Times[1]), floor, blocks.Work[1], leanWork, "");
        yield return StatsRow(name, $"lean raylib, {lean.DrawnCount} draws", floor, floor, leanWork, leanWork, "");
    }

    static string StatsRow(string scene, string by, FrameStats s, FrameStats lean, double work, double leanWork, string bytes) =>
        $"| {scene} | {by} | {s.Mean:0.0} ms | {s.P50:0.0} ms | {s.P99:0.0} ms | {s.Max:0.0} ms | {s.P50 / lean.P50:0.00} | {s.P99 / lean.P99:0.00} | {work:0.0} ms | {work / leanWork:0.00} | {bytes} |";

    /// <summary>
    /// The game's menu against its level 12, both the game's own frames: scenes cannot run side by side, so they take
    /// turns, each loaded afresh and warmed before its block is timed.
    /// </summary>
    static string MenuAgainstLevel(WindowedHost host)
    {
        var menu = new List<double>();
        var level = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            Open(host, SceneNames.MainScene, 0, warm: WarmFrames / 2);
            Time(() => host.Step(), menu);
            Time(() => host.Step(), menu);
            Open(host, SceneNames.Gameplay, 12, warm: WarmFrames / 2);
            Time(() => host.Step(), level);
            Time(() => host.Step(), level);
        }
        return Row("main menu against level 12, both the game", Median(menu), Median(level), "level 12", null, null);
    }

    static string HundredGraphics(WindowedHost host)
    {
        host.LoadScene(UiScene);
        SceneObject screen = host.Runtime.Find("Screen")!;
        host.Step(WarmFrames);
        (double drawn, double empty, double work) = Alternate(
            () => { screen.SetActive(true); host.Step(); },
            () => { screen.SetActive(false); host.Step(); });
        screen.SetActive(true);
        long bytes = AllocatedPerFrame(() => host.Step());
        return Row("100 UI graphics", drawn, empty, "empty window", work, bytes);
    }

    /// <summary>
    /// A frame with a mirror in view against the same frame with the mirror switched off (its glass still drawn):
    /// level 4's traffic mirror seen from the car coming up to the corner, and the garage's polished floor.
    /// </summary>
    static IEnumerable<string> Mirrors(WindowedHost host)
    {
        const int level = 4;
        Open(host, SceneNames.Gameplay, level);
        SceneObject car = host.Runtime.FindWithTag("Player")!;
        car.GetComponent<Engine.Physics.RigidBody>()!.IsKinematic = true;
        car.Position = GameplaySceneBuilder.LevelSpacing * (level - 1) + new System.Numerics.Vector3(1f, Content.Car.Assembly.CarModel.RestHeight, 14f);
        car.Rotation = System.Numerics.Quaternion.Identity;
        host.Step(30);
        yield return MirrorRow(host, "level 4, a traffic mirror in view");
        Open(host, SceneNames.Garage, 0);
        yield return MirrorRow(host, "garage, the polished floor");
    }

    /// <summary>Level 12 with the edge smoothing of the stretched 3D picture against the same frame without it.</summary>
    static string Smoothing(WindowedHost host)
    {
        Open(host, SceneNames.Gameplay, 12);
        var settings = host.Runtime.GetSystem<Engine.Render.RenderSettings>();
        (double on, double off, double work) = Alternate(
            () => { settings.EdgeSmoothing = true; host.Step(); },
            () => { settings.EdgeSmoothing = false; host.Step(); });
        settings.EdgeSmoothing = true;
        return Row("level 12, edge smoothing", on, off, "without it", work, null);
    }

    /// <summary>
    /// The night level lit by each graphics preset's count of lamps (head lamps, tail lamps, lamp posts), against the
    /// same frame lit by the moon alone, in turns.
    /// </summary>
    static IEnumerable<string> Lamps(WindowedHost host)
    {
        OpenCareer(host, CareerNight, ghost: false);
        var settings = host.Runtime.GetSystem<Engine.Render.RenderSettings>();
        int kept = settings.PixelLightCount;
        GraphicsSettings.Preset[] presets = Enum.GetValues<GraphicsSettings.Preset>();
        int[] counts = [.. presets.Select(p => GraphicsSettings.Presets[(int)p].Lamps), 0];
        Blocks blocks = Alternate([.. counts.Select(n => (Action)(() =>
        {
            settings.PixelLightCount = n;
            host.Step();
        }))]);
        settings.PixelLightCount = kept;
        for (int i = 0; i < presets.Length; i++)
            yield return Row($"career night, {counts[i]} lamps ({presets[i].ToString().ToLowerInvariant()})", Median(blocks.Times[i]), Median(blocks.Times[^1]), "no lamps",
                blocks.Work[i] / blocks.Work[^1], null);
    }

    const int MapLevelCount = 20, CareerLevelCount = 38;

    /// <summary>
    /// Every map and career level loaded in the window from the menu: the load and its first frame timed together,
    /// whether a full (generation 2) collection ran meanwhile and whether it stopped the game (a background one does
    /// not), and how long collections paused it.
    /// </summary>
    static IEnumerable<string> Loads(WindowedHost host)
    {
        var loads = new List<double>();
        int collected = 0, blocking = 0;
        long allocated = 0;
        var paused = TimeSpan.Zero;
        string slowest = "";
        void Load(string name, Action open)
        {
            Open(host, SceneNames.MainScene, 0, warm: 10);
            int before = GC.CollectionCount(2);
            long blockingBefore = GC.GetGCMemoryInfo(GCKind.FullBlocking).Index;
            TimeSpan pausedBefore = GC.GetTotalPauseDuration();
            long bytes = GC.GetTotalAllocatedBytes();
            long start = Stopwatch.GetTimestamp();
            open();
            host.Step();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            allocated += GC.GetTotalAllocatedBytes() - bytes;
            paused += GC.GetTotalPauseDuration() - pausedBefore;
            if (GC.GetGCMemoryInfo(GCKind.FullBlocking).Index != blockingBefore) blocking++;
            if (GC.CollectionCount(2) > before) collected++;
            if (loads.Count == 0 || ms > loads.Max()) slowest = name;
            loads.Add(ms);
        }
        for (int level = 1; level <= MapLevelCount; level++)
        {
            int l = level;
            Load("map " + l, () =>
            {
                host.Runtime.Store.SetInt(StoreKeys.Level, l);
                host.LoadScene(SceneNames.Gameplay);
            });
        }
        for (int index = 0; index < CareerLevelCount; index++)
        {
            int i = index;
            Load("career " + i, () =>
            {
                SetCareer(host.Runtime, i, ghost: false);
                host.LoadScene(SceneNames.DayScene);
            });
        }
        FrameStats s = FrameStats.Of(loads);
        yield return $"| {loads.Count} level loads with their first frame | p50 {s.P50:0.0} ms, p99 {s.P99:0.0} ms, slowest {s.Max:0.0} ms ({slowest}) | {allocated / loads.Count / 1e6:0.0} MB allocated a load, a full collection in {collected} of them ({blocking} blocking), collections paused a load {paused.TotalMilliseconds / loads.Count:0.0} ms |";
    }

    /// <summary>
    /// The town round the yard against the same frame with it switched off, from the car at the level's start: the
    /// street round map level 12, the car parks round career level 17 and the harbour round career level 33.
    /// </summary>
    static IEnumerable<string> Surrounds(WindowedHost host)
    {
        Open(host, SceneNames.Gameplay, 12);
        yield return SurroundRow(host, "level 12, the street round it");
        OpenCareer(host, CareerDay, ghost: false);
        yield return SurroundRow(host, "career 17, the car parks round it");
        OpenCareer(host, 33, ghost: false);
        yield return SurroundRow(host, "career 33, the harbour round it");
    }

    static string SurroundRow(WindowedHost host, string name)
    {
        SceneObject surround = host.Runtime.Find("Surround") ?? throw new InvalidOperationException("the level has no surround");
        (double on, double off, double work) = Alternate(
            () => { surround.SetActive(true); host.Step(); },
            () => { surround.SetActive(false); host.Step(); });
        surround.SetActive(true);
        long bytes = AllocatedPerFrame(() => host.Step());
        return Row(name, on, off, "surround switched off", work, bytes);
    }

    static string MirrorRow(WindowedHost host, string name)
    {
        Scenery.MirrorReflection mirror = host.Runtime.FindObjectOfType<Scenery.MirrorReflection>()!;
        (double on, double off, double work) = Alternate(
            () => { mirror.Enabled = true; host.Step(); },
            () => { mirror.Enabled = false; host.Step(); });
        mirror.Enabled = true;
        long bytes = AllocatedPerFrame(() => host.Step());
        return Row(name, on, off, "mirror switched off", work, bytes);
    }

    /// <summary>Median frame times of two frame kinds, run in alternating blocks, and the first's processor time over the second's.</summary>
    static (double first, double second, double workRatio) Alternate(Action first, Action second)
    {
        Blocks blocks = Alternate([first, second]);
        return (Median(blocks.Times[0]), Median(blocks.Times[1]), blocks.Work[0] / blocks.Work[1]);
    }

    /// <summary>
    /// Each frame kind's frame times, and the processor time its frames took on average (every thread of the
    /// process together, the software renderer's included), run in turns, a block of each a round. On a shared
    /// machine the wall clock moves with the others' load far more than the work done does.
    /// </summary>
    sealed record Blocks(List<double>[] Times, double[] Work);

    static Blocks Alternate(params Action[] kinds)
    {
        List<double>[] times = [.. kinds.Select(_ => new List<double>())];
        var work = new double[kinds.Length];
        for (int round = 0; round < Rounds; round++)
            for (int k = 0; k < kinds.Length; k++)
            {
                TimeSpan before = Environment.CpuUsage.TotalTime;
                Time(kinds[k], times[k]);
                work[k] += (Environment.CpuUsage.TotalTime - before).TotalMilliseconds;
            }
        for (int k = 0; k < kinds.Length; k++) work[k] /= Rounds * FramesPerBlock;
        return new Blocks(times, work);
    }

    static void Time(Action frame, List<double> into)
    {
        for (int i = 0; i < FramesPerBlock; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frame();
            into.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    static long AllocatedPerFrame(Action frame)
    {
        frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < AllocationFrames; i++) frame();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / AllocationFrames;
    }

    static string Headless(string data)
    {
        var parts = new List<string>();
        using var host = new HeadlessHost(BenchRuntime.Options(data + "-headless"), Setup);
        foreach ((string name, string scene, int level) in new[] { ("menu", SceneNames.MainScene, 0), ("garage", SceneNames.Garage, 0), ("level 12", SceneNames.Gameplay, 12) })
        {
            if (level > 0) host.Runtime.Store.SetInt(StoreKeys.Level, level);
            host.LoadScene(scene);
            host.Step(WarmFrames);
            parts.Add($"{name} {AllocatedPerFrame(() => host.Step())} B");
        }
        return "headless, allocated per frame once warm: " + string.Join(", ", parts);
    }

    /// <summary>Process start to the first frame shown: the game opening on the main menu, and a bare raylib window.</summary>
    static string StartToFirstFrame(string data)
    {
        string folder = AppContext.BaseDirectory;
        string game = Path.Combine(folder, "Baywright"), self = Path.Combine(folder, "Baywright.Benchmarks");
        var a = new List<double>();
        var b = new List<double>();
        for (int i = 0; i < Starts; i++)
        {
            a.Add(Start(game, $"--scene {SceneNames.MainScene} --frames 1 --data-dir {data}-start"));
            b.Add(Start(self, BareWindowCommand));
        }
        return Row("start to first frame", Median(a), Median(b), "bare raylib window", null, null);
    }

    static double Start(string file, string arguments)
    {
        long start = Stopwatch.GetTimestamp();
        using Process process = Process.Start(new ProcessStartInfo(file, arguments) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{file} {arguments} exited with {process.ExitCode}");
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>What a raylib program does before its first frame is on screen: open the window, clear, show it.</summary>
    public static int BareWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
        Raylib.CloseWindow();
        return 0;
    }

    static string Row(string what, double game, double baseline, string against, double? workRatio, long? bytes) =>
        $"| {what} | {game:0.0} ms | {baseline:0.0} ms ({against}) | {game / baseline:0.00} | {(workRatio is double w ? w.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) : "")} |" + (bytes is long b ? $" {b} B |" : "");

    static double Median(List<double> values) => FrameStats.Of(values).P50;
}
