/*
 * Checks that a choice made on the settings page survives a restart. Each entry of Cases names a
 * tab, a control, a way to read the setting from the running game and the value expected. The test
 * runs two hosts one after the other on the same data directory: the first clicks the control, the
 * second only starts and is read. The settings file in that directory is seeded with an ads
 * section beforehand, which must come through unchanged.
 */
using System.Text.Json;
using Baywright.Content.Levels;
using Baywright.Engine.Audio;
using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Baywright.Engine.Ui;
using Baywright.Game.Tests.Support;
using Baywright.State;

namespace Baywright.Game.Tests.Menus;

/// <summary>
/// Every choice of the settings page, made with the pointer, is in force from the first frame of the next start, and
/// the settings file's other sections (the ads') are left as they were.
/// </summary>
public class SettingsRestartTests
{
    const string Card = "Canvas/SettingPanel/Card/";

    /// <summary>A setting: the tab it is on, the control clicked (at its left edge for a slider), and what the next start must show.</summary>
    sealed record Case(string Tab, string Control, Func<Runtime, object> InForce, object Expected);

    /// <summary>
    /// Expected and the value read both travel as object, so an entry is written in the type its
    /// reader returns: 0f for a volume, 1 for a stored int. Volumes are rounded to two decimals
    /// because a click one pixel inside a slider may leave slightly more than nothing, and 0.004
    /// must count as 0.
    /// </summary>
    static readonly Dictionary<string, Case> Cases = new()
    {
        ["master volume"] = new("SOUND", "VolumeSlider", rt => MathF.Round(rt.GetSystem<AudioSystem>().MasterVolume, 2), 0f),
        ["engine volume"] = new("SOUND", "EngineVolume", rt => MathF.Round(rt.GetSystem<AudioSystem>().GroupVolume(AudioGroup.Engine), 2), 0f),
        ["effects volume"] = new("SOUND", "EffectsVolume", rt => MathF.Round(rt.GetSystem<AudioSystem>().GroupVolume(AudioGroup.Effects), 2), 0f),
        ["interface volume"] = new("SOUND", "InterfaceVolume", rt => MathF.Round(rt.GetSystem<AudioSystem>().GroupVolume(AudioGroup.Interface), 2), 0f),
        ["in background"] = new("SOUND", "Unfocused2", rt => SoundSettings.Of(rt).WhenUnfocused, SoundSettings.Unfocused.Pause),
        ["speed unit"] = new("DRIVING", "Speed1", rt => DrivingSettings.Of(rt).Speed, DrivingSettings.SpeedUnit.Mph),
        ["on-screen controls"] = new("DRIVING", "OnScreen2", rt => DrivingSettings.Of(rt).Controls, DrivingSettings.ControlsShown.Never),
        ["top view"] = new("DRIVING", "TopView1", rt => DrivingSettings.Of(rt).TopView, DrivingSettings.TopViewUp.Car),
        ["wheel return"] = new("DRIVING", "WheelReturn3", rt => DrivingSettings.Of(rt).SteeringReturn, 1f),
        ["steering speed"] = new("DRIVING", "SteeringSpeed0", rt => DrivingSettings.Of(rt).SteeringSensitivity, 0.5f),
        ["steering type"] = new("GENERAL", "ControlARROWS", rt => rt.Store.GetInt(StoreKeys.ControlType), 1),
        ["aid colours"] = new("GENERAL", "Palette1", rt => AidPalette.Of(rt).Palette, AidPalette.Kind.ColourBlind),
        ["guide lines"] = new("GENERAL", "GuideLines", rt => rt.Store.GetInt(StoreKeys.GuideLines, StoreKeys.Yes), 0),
        ["full screen"] = new("DISPLAY", "FullScreen", rt => rt.Display.FullScreen, false),
        ["frame cap"] = new("DISPLAY", "FrameCap2", rt => rt.Display.FrameCap, 120),
        ["vsync"] = new("DISPLAY", "VSync1", rt => rt.Display.VSync, false),
        ["ui scale"] = new("DISPLAY", "UiScale4", rt => rt.Display.UiScale, 1.5f),
        ["quality preset"] = new("GRAPHICS", "Quality0", rt => Picture(rt), (0.5f, false, true, false)),
        ["quality preset's lamps"] = new("GRAPHICS", "Quality0", rt => rt.GetSystem<RenderSettings>().PixelLightCount, 2),
        ["quality preset's surround"] = new("GRAPHICS", "Quality0", rt => GraphicsSettings.Of(rt).Surround, SurroundDetail.Thin),
        ["render scale"] = new("GRAPHICS", "RenderScale2", rt => Picture(rt), (0.85f, true, true, true)),
        ["shadows"] = new("GRAPHICS", "Shadows1", rt => Picture(rt), (1f, false, true, true)),
        ["edge smoothing"] = new("GRAPHICS", "EdgeSmoothing1", rt => Picture(rt), (1f, true, false, true)),
        ["reflections"] = new("GRAPHICS", "Reflections1", rt => Picture(rt), (1f, true, true, false)),
    };

    /// <summary>What the renderer is set to draw: render scale, shadows, edge smoothing, reflections.</summary>
    static (float, bool, bool, bool) Picture(Runtime rt)
    {
        // The four values are compared as one tuple, so a case also shows that its neighbours were
        // left alone: "shadows" expects (1f, false, true, true), where only the second member is
        // turned off.
        RenderSettings r = rt.GetSystem<RenderSettings>();
        return (r.RenderScale, r.Shadows, r.EdgeSmoothing, r.Reflections);
    }

    /// <summary>
    /// Only the keys go to the theory: strings can be serialized, so the runner can list each case
    /// by name, while a Case holds a delegate and is looked up inside the test.
    /// </summary>
    public static TheoryData<string> Names => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void A_setting_chosen_on_the_page_is_in_force_from_the_first_frame_of_the_next_start(string name)
    {
        Case c = Cases[name];
        string dataDir = GameHost.NewDataDir();
        Directory.CreateDirectory(dataDir);
        string settingsFile = Path.Combine(dataDir, "settings.json");
        // Written before the first start, so that the game finds a section it did not write itself
        // when it comes to save a setting.
        File.WriteAllText(settingsFile, """{"ads":{"fill":0.25}}""");
        try
        {
            // The block disposes the first host before the second opens the same directory, so the
            // two never run at once.
            using (GameHost first = new GameHost(dataDir).Load(SceneNames.MainScene))
            {
                // The setting must start out different from the expected value, otherwise a click
                // that did nothing would pass.
                Assert.NotEqual(c.Expected, c.InForce(first.Runtime));
                first.Click("Canvas/MenuPanel/Column/Settings");
                first.Click(Card + "Tab" + c.Tab);
                Rect place = first.Get<RectTransform>(Card + c.Control).ScreenRect;
                // A slider takes its value from where it is clicked, so one pixel inside the left
                // edge asks for its lowest; other controls are clicked in the middle.
                first.ClickAt(first.Find(Card + c.Control).GetComponent<Slider>() != null
                    ? new System.Numerics.Vector2(place.X + 1f, place.Center.Y)
                    : place.Center);
                first.Host.Step(2); // a slider keeps its volume once it rests
                Assert.Equal(c.Expected, c.InForce(first.Runtime));
            }
            // This host loads no scene and takes no step, so the value has to be in force as soon
            // as the host is built.
            using var second = new GameHost(dataDir);
            Assert.Equal(c.Expected, c.InForce(second.Runtime));
            // A warning during the second start fails the case even if the value itself came back
            // right.
            Assert.DoesNotContain(second.Runtime.Log.Lines, l => l.Level == Engine.Logging.LogLevel.Warning);
            using JsonDocument kept = JsonDocument.Parse(File.ReadAllBytes(settingsFile));
            Assert.Equal(0.25, kept.RootElement.GetProperty("ads").GetProperty("fill").GetDouble());
        }
        finally
        {
            // The second host is scoped to the try block, so it is disposed before this runs and
            // the directory goes last, whether or not the checks held.
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
