using Baywright.Engine.Audio;
using Baywright.Engine.Core;
using Baywright.Engine.Input;
using Baywright.Engine.Render;
using Raylib_cs;

namespace Baywright.Engine.Host;

/// <summary>
/// Runs the game in a resizable raylib window with the same frame loop as the headless host
/// (<see cref="Runtime.RunFrame"/>), with the real frame time and a drawer. F11 and Alt+Enter switch full screen
/// (the player's choice, remembered by <see cref="Display"/>); the game's display requests are applied before each
/// frame and the real window size reported back. Closing the window or <see cref="Runtime.Quit"/> ends the loop;
/// disposing closes the window and the runtime (which flushes the saved state). raylib has one window per process,
/// so only one windowed host may exist at a time.
/// </summary>
public sealed class WindowedHost : RuntimeHost
{
    const string NoWindowMessage = "the window could not be opened; run with --headless, or under xvfb-run on a machine without a screen";

    // Where the CPU draws the picture: about half the pixels and a quarter of the shadow map, for a steady 60 frames
    // a second (a level frame measured 20.5 ms at full size, 12.7 ms so).
    const float CpuRenderScale = 0.7f;
    const int CpuShadowMapSize = 1024;

    static int open;

    // The window opens before the runtime is made, so the log's header can name what draws it; a second window, or
    // one that cannot open, fails before there is a runtime to clean up.
    static Runtime OpenWindowFirst(RuntimeOptions options, WindowSettings settings)
    {
        if (Interlocked.Exchange(ref open, 1) == 1) throw new InvalidOperationException("a window is already open in this process");
        // The sounds take tens of milliseconds to make and the window longer to open: made side by side, the
        // first scene finds them ready.
        SoundBank.PreloadInBackground();
        try
        {
            // Opened at the size it was closed at: a hidden window does not take a new size reliably.
            WindowPlace? kept = Display.PeekKeptWindow(options.DataDir);
            if (kept is { } place) settings = settings with { Width = place.Width, Height = place.Height };
            OpenWindow(settings, multisample: settings.Antialiasing && !SoftwareDrawing.Likely());
            return new Runtime(options with { Headless = false, Renderer = GraphicsRendererName.Read() });
        }
        catch
        {
            CloseWindow();
            open = 0;
            throw;
        }
    }

    readonly Runtime.CurrentScope scope;
    readonly FrameRenderer renderer;
    readonly Drawer drawer;
    readonly bool fixedStep;
    readonly bool paced;
    /// <summary>Where the window stood the last frame it was windowed: kept for the next start when the game closes.</summary>
    WindowPlace? windowed;
    bool disposed;

    /// <param name="setup">Registers the scenes (the game's or a test's) on the new runtime.</param>
    public WindowedHost(RuntimeOptions options, Action<Runtime> setup, WindowSettings? settings = null)
        : base(OpenWindowFirst(options, settings ??= new WindowSettings()))
    {
        fixedStep = settings.FixedStep;
        paced = settings.Paced;
        scope = Runtime.MakeCurrent();
        try
        {
            bool cpuDrawn = SoftwareDrawing.Likely();
            WindowIcon.Set(settings.IconFiles, Runtime.Log);
            if (cpuDrawn)
            {
                RenderSettings render = Runtime.GetSystem<RenderSettings>();
                render.RenderScale = CpuRenderScale;
                render.ShadowMapSize = CpuShadowMapSize;
                Runtime.Log.Info($"no graphics card found: the CPU draws the picture, without multisampling, with the 3D view at {CpuRenderScale * 100:0}% of the window's size and a {CpuShadowMapSize}-pixel shadow map");
            }
            renderer = new FrameRenderer(Runtime);
        }
        catch
        {
            CloseWindow();
            Runtime.Dispose();
            scope.Dispose();
            open = 0;
            throw;
        }
        drawer = new Drawer(renderer);
        Runtime.Input.Device = new RaylibInputDevice();
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not raylib's quit key
        // The player's kept choice, else the game's first-start mode, is in place before the window shows and
        // before the first frame, so the window never jumps to full screen once the game is under way.
        WindowPlace? kept = Runtime.Display.KeptWindow;
        Runtime.Display.Request(kept?.Width ?? settings.Width, kept?.Height ?? settings.Height, settings.FullScreen);
        setup(Runtime);
        ApplyDisplay();
        if (kept is { } place && !Runtime.Display.FullScreen && OnSomeMonitor(place)) Raylib.SetWindowPosition(place.X, place.Y);
        ApplyPacing();
        ReportDisplay();
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
    }

    /// <summary>True once the player closed the window or the game asked to quit.</summary>
    public override bool Ended => base.Ended || Raylib.WindowShouldClose();

    /// <summary>Runs the next frame and returns the picture it drew.</summary>
    public ScreenImage CaptureFrame()
    {
        drawer.CaptureRequested = true;
        RunCountedFrame();
        return drawer.TakeCapture() ?? throw new InvalidOperationException("the frame was not drawn");
    }

    /// <summary>
    /// Runs to frame <paramref name="screenshotFrame"/> (1 = the first frame), saves its picture and stops; sooner when
    /// the <paramref name="frames"/> limit comes first or the game ends (the picture is then of the frame after).
    /// Returns the process exit code: 0, or 1 when the picture could not be saved.
    /// </summary>
    public int RunAndSave(string screenshotFile, int screenshotFrame, int? frames = null)
    {
        Run(System.Math.Min(System.Math.Max(screenshotFrame, 1) - 1, frames ?? int.MaxValue));
        return SaveScreenshot(screenshotFile);
    }

    int SaveScreenshot(string file)
    {
        try
        {
            CaptureFrame().SavePng(file);
            Runtime.Log.Info($"screenshot of frame {FramesRun} saved to {Path.GetFullPath(file)}");
            return 0;
        }
        catch (IOException e)
        {
            Runtime.Log.Error(e.Message);
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }

    protected override void RunOneFrame(bool draw)
    {
        HandleFullScreenKeys();
        ApplyDisplay();
        ApplyPacing();
        ReportDisplay(); // the player may have resized the window since the last frame
        Runtime.RunFrame(fixedStep ? HeadlessHost.FrameStep : Raylib.GetFrameTime(), draw ? drawer : null);
    }

    protected override void HoldFrame()
    {
        using Runtime.CurrentScope scope = Runtime.MakeCurrent();
        drawer.Draw(Runtime);
    }

    void HandleFullScreenKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        bool enter = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && enter)) Runtime.Display.ChooseFullScreen(!IsFullScreen());
    }

    /// <summary>
    /// Applies a pending display request. Full screen is a borderless window over the whole monitor (no video-mode
    /// change, so switching is quick and safe); the requested size applies to the window when not full screen.
    /// </summary>
    void ApplyDisplay()
    {
        Display display = Runtime.Display;
        if (!display.HasPendingRequest) return;
        display.MarkApplied();
        int width = System.Math.Max(display.Width, 320), height = System.Math.Max(display.Height, 200);
        if (display.FullScreen)
        {
            if (!IsFullScreen()) Raylib.ToggleBorderlessWindowed();
        }
        else
        {
            if (IsFullScreen()) Raylib.ToggleBorderlessWindowed();
            if (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height) Raylib.SetWindowSize(width, height);
        }
    }

    void ReportDisplay()
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        bool full = IsFullScreen();
        Display display = Runtime.Display;
        if (display.Width != width || display.Height != height || display.FullScreen != full) display.Report(width, height, full);
        display.ReportFocus(Raylib.IsWindowFocused());
        display.ReportFrameTime(Raylib.GetFrameTime());
        if (full) return;
        System.Numerics.Vector2 at = Raylib.GetWindowPosition();
        windowed = new WindowPlace((int)at.X, (int)at.Y, width, height);
    }

    /// <summary>The player's frame cap and vsync, unless this host draws unpaced (tests, benchmarks).</summary>
    void ApplyPacing()
    {
        Display display = Runtime.Display;
        if (!display.HasPendingPacing) return;
        display.MarkPacingApplied();
        if (!paced) return;
        Raylib.SetTargetFPS(display.Unpaced ? 0 : display.FrameCap);
        if (display.VSync && !display.Unpaced) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    /// <summary>True when the window's top-left corner at <paramref name="place"/> would be on a monitor (one unplugged since is not).</summary>
    static bool OnSomeMonitor(WindowPlace place)
    {
        const int Reach = 100; // enough of the title bar left on the monitor to grab it
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            System.Numerics.Vector2 origin = Raylib.GetMonitorPosition(m);
            if (place.X >= origin.X && place.Y >= origin.Y
                && place.X <= origin.X + Raylib.GetMonitorWidth(m) - Reach && place.Y <= origin.Y + Raylib.GetMonitorHeight(m) - Reach) return true;
        }
        return false;
    }

    static bool IsFullScreen() => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    static void OpenWindow(WindowSettings settings, bool multisample)
    {
        // Held until the window is open: see DisplayCheck.
        using DisplayCheck display = DisplayCheck.Run();
        if (display.Problem is { } problem) throw new InvalidOperationException($"{NoWindowMessage} ({problem})");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Hidden until its display mode is applied: see the constructor.
        ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        if (settings.Paced) flags |= ConfigFlags.VSyncHint;
        if (multisample) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(settings.Width, settings.Height, settings.Title);
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException(NoWindowMessage);
        Raylib.SetWindowMinSize(320, 200);
        Raylib.SetTargetFPS(settings.Paced ? settings.TargetFps : 0);
        GraphicsDevice.Opened();
    }

    static void CloseWindow()
    {
        if (!Raylib.IsWindowReady()) return;
        GraphicsDevice.Closing();
        Raylib.CloseWindow();
    }

    public override void Dispose()
    {
        if (disposed) return;
        disposed = true;
        try
        {
            if (windowed is { } place) Runtime.Display.KeepWindow(place);
            Runtime.Dispose();
        }
        finally
        {
            renderer.Dispose();
            CloseWindow();
            scope.Dispose();
            open = 0;
        }
    }

    /// <summary>Wraps the frame's drawing in raylib's begin and end, and grabs the picture before it is shown when asked.</summary>
    sealed class Drawer(FrameRenderer renderer) : IFrameDrawer
    {
        ScreenImage? capture;

        public bool CaptureRequested { get; set; }

        public ScreenImage? TakeCapture()
        {
            ScreenImage? image = capture;
            capture = null;
            return image;
        }

        public void Draw(Runtime runtime)
        {
            Raylib.BeginDrawing();
            renderer.Draw();
            if (CaptureRequested)
            {
                CaptureRequested = false;
                capture = ScreenCapture.Read();
            }
            Raylib.EndDrawing();
        }
    }
}
