using Baywright.Engine.Core;

namespace Baywright.State;

/// <summary>
/// On a first start (no graphics chosen yet) times a few frames drawn as fast as the machine can (by the window's
/// real clock: a headless host has none, and nothing is measured) and keeps the quality preset that suits it. The first frames are left out (loading, the first draw of each shader); a choice
/// the player makes meanwhile wins and ends the measurement.
/// </summary>
public sealed class QualityProbe : IRuntimeSystem, IFrameSystem
{
    public const int SkippedFrames = 10;
    public const int TimedFrames = 30;
    /// <summary>Frame times (seconds) under which a machine gets the high, else the medium preset; slower ones get low.</summary>
    public const float HighUnder = 1f / 90f, MediumUnder = 1f / 45f;

    Runtime? runtime;
    int frames;
    float timed;
    bool done;

    public void Attach(Runtime owner) => runtime = owner;

    public static GraphicsSettings.Preset PresetFor(float frameSeconds) =>
        frameSeconds < HighUnder ? GraphicsSettings.Preset.High
        : frameSeconds < MediumUnder ? GraphicsSettings.Preset.Medium
        : GraphicsSettings.Preset.Low;

    public void Tick()
    {
        if (runtime == null || done) return;
        if (GraphicsSettings.Of(runtime).Chosen)
        {
            Finish();
            return;
        }
        if (runtime.Display.ShownFrameSeconds is not float shown) return; // no window (yet): nothing to time
        runtime.Display.HoldPacingOff(true);
        if (++frames <= SkippedFrames) return;
        timed += shown;
        if (frames < SkippedFrames + TimedFrames) return;
        float average = timed / TimedFrames;
        GraphicsSettings.Preset preset = PresetFor(average);
        runtime.Log.Info($"first start: {TimedFrames} frames took {average * 1000f:0.0} ms each, so the graphics are set to {preset.ToString().ToLowerInvariant()}");
        GraphicsSettings.Choose(runtime, GraphicsSettings.Presets[(int)preset]);
        Finish();
    }

    void Finish()
    {
        done = true;
        runtime!.Display.HoldPacingOff(false);
    }
}
