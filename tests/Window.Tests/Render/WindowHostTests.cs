/*
 * Drives a real window through the host and checks what can be seen from outside: frame counts,
 * stored files, display size and mode, game time and captured pictures. Some tests go through
 * WindowScene, which opens the host and loads a scene in its constructor. The two about the kept
 * display choice build WindowedHost themselves, because the choice file has to be in the data
 * folder before the host opens. Small components run inside the loaded scene and report back
 * through the store or static fields.
 */
using System.Text.Json;
using Baywright.Engine.Core;
using Baywright.Engine.Host;

namespace Baywright.Engine.Tests.Rendering;

[Collection("Window")]
public sealed class WindowHostTests
{
    sealed class QuitOnThirdFrame : Component
    {
        protected override void OnFrame()
        {
            // While the count is below 3 nothing happens, then the write and the quit come in the
            // same frame. The test expects FramesRun to be 3, so the frame that asks to quit is
            // itself counted.
            if (Time.FrameCount < 3) return;
            Runtime.Store.SetInt("Coins", 1234);
            Runtime.Quit();
        }
    }

    [Fact]
    public void Quitting_ends_the_loop_and_the_saved_state_reaches_the_file()
    {
        string savedState;
        using (var window = new WindowScene(_ => new SceneObject("Quitter").AddComponent<QuitOnThirdFrame>()))
        {
            window.Host.Run();
            Assert.Equal(3, window.Host.FramesRun);
            savedState = Path.Combine(window.DataDir, "savedstate.json");
            // The host is closed here, ahead of the using block, because the test reads what is on
            // disk once the host has shut down. The read must stay inside the block:
            // WindowScene.Dispose deletes the data folder. That Dispose closes the host a second
            // time, so closing twice has to be harmless.
            window.Host.Dispose();
            using JsonDocument saved = JsonDocument.Parse(File.ReadAllText(savedState));
            Assert.Equal(1234, saved.RootElement.GetProperty("entries").GetProperty("Coins").GetProperty("int").GetInt32());
        }
    }

    [Fact]
    public void Display_requests_resize_the_window_and_the_real_size_is_reported()
    {
        using var window = new WindowScene(_ => { });
        Display display = window.Runtime.Display;

        display.Request(1024, 600, fullScreen: false);
        // A request is checked only after a frame has run, here and below.
        window.Host.Step();
        Assert.Equal((1024, 600, false), (display.Width, display.Height, display.FullScreen));
        Assert.Equal((1024, 600), (window.Host.CaptureFrame().Width, window.Host.CaptureFrame().Height));

        display.ChooseFullScreen(true);
        window.Host.Step();
        Assert.True(display.FullScreen);

        display.ChooseFullScreen(false);
        // The size in the request still applies, only its mode is overruled: 800 by 500, windowed.
        display.Request(800, 500, fullScreen: true); // the player's choice of windowed wins
        window.Host.Step();
        Assert.Equal((800, 500, false), (display.Width, display.Height, display.FullScreen));
    }

    sealed class FirstFrameProbe : Component
    {
        /// <summary>
        /// Static, because the scene creates the component and the test holds no reference to it.
        /// </summary>
        public static bool? FullScreen;
        public static (int, int) Size;

        protected override void OnCreate()
        {
            FullScreen = Runtime.Display.FullScreen;
            Size = (Runtime.Display.Width, Runtime.Display.Height);
        }
    }

    [Theory]
    [InlineData(null, true, true)]                       // a first start opens full screen
    [InlineData("{\"fullScreen\":false}", true, false)] // the player's kept choice wins...
    [InlineData("{\"fullScreen\":true}", false, true)]  // ...either way
    [InlineData("null", true, true)]                     // a damaged choice file gives the first-start mode
    public void The_display_choice_is_in_place_from_the_first_frame(string? displayJson, bool firstStartFullScreen, bool expected)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "baywright-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        // With null no file is written, which is the first-start case.
        if (displayJson != null) File.WriteAllText(Path.Combine(dataDir, Display.FileName), displayJson);
        // Cleared so that a value left by an earlier case cannot pass for this one if the probe
        // does not run.
        FirstFrameProbe.FullScreen = null;
        var settings = new WindowSettings { Paced = false, FullScreen = firstStartFullScreen };
        using (var host = new WindowedHost(new RuntimeOptions { DataDir = dataDir, LogToConsole = false },
            rt => rt.Scenes.Register("test", _ => new SceneObject("Probe").AddComponent<FirstFrameProbe>()), settings))
        {
            host.LoadScene("test");
            Assert.Equal(expected, FirstFrameProbe.FullScreen);
            ScreenImage first = host.CaptureFrame();
            // The size the probe saw on creation must match the first captured frame, so a resize
            // after the scene is built would fail here.
            Assert.Equal(FirstFrameProbe.Size, (first.Width, first.Height));
        }
        Directory.Delete(dataDir, recursive: true);
    }

    [Fact]
    public void A_windowed_game_reopens_at_the_size_and_place_it_closed_at()
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "baywright-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, Display.FileName), """{"fullScreen":false,"window":{"x":20,"y":30,"width":900,"height":560}}""");
        var options = new RuntimeOptions { DataDir = dataDir, LogToConsole = false };
        var settings = new WindowSettings { Paced = false, FullScreen = true };
        // The first-start setting asks for full screen, so a 900 by 560 picture shows that the
        // kept file was used.
        using (var host = new WindowedHost(options, _ => { }, settings))
        {
            ScreenImage first = host.CaptureFrame();
            Assert.Equal((900, 560), (first.Width, first.Height));
            host.Runtime.Display.Request(1000, 600, fullScreen: false);
            host.Step(2);
        }
        // Options and settings are the same objects as before and name no size, so 1000 by 600 has
        // to come from what the first host left in the data folder.
        using (var again = new WindowedHost(options, _ => { }, settings))
        {
            ScreenImage first = again.CaptureFrame();
            Assert.Equal((1000, 600), (first.Width, first.Height));
            Assert.Equal((1000, 600), (again.Runtime.Display.KeptWindow!.Value.Width, again.Runtime.Display.KeptWindow!.Value.Height));
        }
        Directory.Delete(dataDir, recursive: true);
    }

    [Fact]
    public void With_a_fixed_step_the_window_keeps_the_headless_hosts_game_time()
    {
        // How a headless scene test is watched: paced to the screen, but each frame 1/60 s of game time exactly.
        using var window = new WindowScene(_ => { }, new WindowSettings { Paced = false, FixedStep = true });
        window.Host.Step(30);
        // 31 steps, not 30: one frame's time has already passed when Step(30) begins. At 1/60 s
        // each that is about 0.51667 s, compared to five decimal places.
        Assert.Equal(31 * HeadlessHost.FrameStep, window.Runtime.Time.UnscaledTime, 5);
        Assert.Equal(HeadlessHost.FrameStep, window.Runtime.Time.UnscaledDeltaTime);
    }

    [Fact]
    public void The_screenshot_option_saves_the_asked_frame_and_stops()
    {
        using var window = new WindowScene(_ => { });
        // The test does not create the "shots" folder, so saving has to.
        string file = Path.Combine(window.DataDir, "shots", "frame.png");
        Assert.Equal(0, window.Host.RunAndSave(file, screenshotFrame: 5));
        Assert.Equal(5, window.Host.FramesRun);
        byte[] png = File.ReadAllBytes(file);
        // These four bytes open every PNG file; the check covers the format, not the picture.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
    }
}
