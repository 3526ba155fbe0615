using Baywright.Engine.Render;
using Baywright.Game.Tests.Support;
using Baywright.State;

namespace Baywright.Game.Tests.State;

/// <summary>A first start's graphics come from timing a few frames; the player's own choice always wins.</summary>
public class QualityProbeTests
{
    [Theory]
    // average frame time (ms) → preset
    [InlineData(5f, GraphicsSettings.Preset.High)]
    [InlineData(11f, GraphicsSettings.Preset.High)]
    [InlineData(12f, GraphicsSettings.Preset.Medium)]
    [InlineData(16.7f, GraphicsSettings.Preset.Medium)]
    [InlineData(23f, GraphicsSettings.Preset.Low)]
    [InlineData(80f, GraphicsSettings.Preset.Low)]
    public void The_frame_time_picks_the_preset(float milliseconds, GraphicsSettings.Preset preset) =>
        Assert.Equal(preset, QualityProbe.PresetFor(milliseconds / 1000f));

    [Theory]
    // each frame's real time (ms), the player picks low at this frame (0: never) → the render scale of the next start
    [InlineData(8f, 0, 1f)]      // measured: a fast machine gets high
    [InlineData(30f, 0, 0.5f)]   // a slow one low
    [InlineData(8f, 5, 0.5f)]    // chosen low before the measurement ended
    [InlineData(8f, 60, 0.5f)]   // chosen low after it
    public void A_first_start_measures_once_and_the_players_choice_wins(float frameMilliseconds, int chooseAtFrame, float renderScale)
    {
        string dataDir = GameHost.NewDataDir();
        try
        {
            using (var first = new GameHost(dataDir, beforeStart: rt => rt.SetSystem(new QualityProbe())))
            {
                first.Load(SceneNames.MainScene);
                for (int frame = 1; frame <= QualityProbe.SkippedFrames + QualityProbe.TimedFrames + 30; frame++)
                {
                    if (frame == chooseAtFrame) GraphicsSettings.Choose(first.Runtime, GraphicsSettings.Presets[(int)GraphicsSettings.Preset.Low]);
                    first.Runtime.Display.ReportFrameTime(frameMilliseconds / 1000f); // as a window reports its real clock
                    first.Host.Step();
                }
                Assert.False(first.Runtime.Display.Unpaced);
            }
            using var second = new GameHost(dataDir, beforeStart: rt => rt.SetSystem(new QualityProbe()));
            Assert.Equal(renderScale, second.Runtime.GetSystem<RenderSettings>().RenderScale);
            for (int frame = 0; frame < QualityProbe.SkippedFrames + QualityProbe.TimedFrames + 5; frame++)
            {
                second.Runtime.Display.ReportFrameTime(0.1f);
                second.Host.Step();
            }
            Assert.Equal(renderScale, second.Runtime.GetSystem<RenderSettings>().RenderScale);
            Assert.False(second.Runtime.Log.Contains("first start:"));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public void Without_a_window_nothing_is_measured_or_written()
    {
        using var game = new GameHost(beforeStart: rt => rt.SetSystem(new QualityProbe()));
        game.Host.Step(QualityProbe.SkippedFrames + QualityProbe.TimedFrames + 5);
        Assert.False(GraphicsSettings.Of(game.Runtime).Chosen);
        Assert.False(File.Exists(Path.Combine(game.DataDir, "settings.json")));
    }
}
