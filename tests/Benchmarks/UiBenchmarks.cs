using System.Numerics;
using BenchmarkDotNet.Attributes;
using Baywright.Engine.Core;
using Baywright.Engine.Host;
using Baywright.Engine.Ui;

namespace Baywright.Benchmarks;

/// <summary>
/// Frame cost of a busy screen headless: 100 UI graphics (buttons with labels, sliders, a progress bar) laid out
/// and routed every frame while the pointer sweeps across them, pressing and dragging as a player would.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    HeadlessHost host = null!;
    int frame;

    /// <summary>A screen of exactly 100 graphics, also used by the combined scene benchmark.</summary>
    public static void BuildHundredGraphics(SceneObject canvas)
    {
        // 40 buttons: background and label each (80).
        for (int i = 0; i < 40; i++)
        {
            int column = i % 8, row = i / 8;
            UiBuilder.Button(canvas, "Button " + i, "Level " + (i + 1),
                Place.At(Anchor.TopLeft, new Vector2(40f + column * 150f, -40f - row * 100f), new Vector2(130f, 80f)));
        }
        // 4 sliders: hit area, track, fill, handle (16).
        for (int i = 0; i < 4; i++)
            UiBuilder.Slider(canvas, "Slider " + i, Place.At(Anchor.BottomLeft, new Vector2(40f + i * 300f, 60f), new Vector2(260f, 40f)), value: 0.25f * i);
        // A title, a clock, a progress bar and its backing (4).
        UiBuilder.Label(canvas, "Title", "Choose a level", Place.At(Anchor.Top, new Vector2(0f, -5f), new Vector2(600f, 40f)), UiStyle.HeadingSize, bold: true);
        UiBuilder.Label(canvas, "Clock", "00 : 00 : 00", Place.At(Anchor.BottomRight, new Vector2(-20f, 120f), new Vector2(240f, 40f)));
        UiBuilder.Image(canvas, "Bar Back", Place.At(Anchor.Bottom, new Vector2(0f, 140f), new Vector2(600f, 20f)), UiStyle.Track, cornerRadius: 10f);
        UiBuilder.Image(canvas, "Bar", Place.At(Anchor.Bottom, new Vector2(0f, 140f), new Vector2(600f, 20f)), UiStyle.Accent,
            fill: FillMethod.Horizontal, fillAmount: 0.6f, cornerRadius: 10f);
    }

    [GlobalSetup]
    public void Setup()
    {
        string dir = BenchRuntime.NewDataDir();
        host = new HeadlessHost(BenchRuntime.Options(dir),
            rt => rt.Scenes.Register("ui", _ => BuildHundredGraphics(UiBuilder.Canvas("Canvas"))));
        host.LoadScene("ui");
        for (int i = 0; i < 240; i++) Frame(); // warm up every path (hover, press, drag, release, click)
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void HundredGraphicsFrame() => Frame();

    /// <summary>The pointer sweeps the screen in 120 frames, held down for a quarter of them.</summary>
    void Frame()
    {
        frame++;
        float t = frame % 120 / 120f;
        var at = new Vector2(40f + t * 1200f, 700f - t * 660f);
        host.Runtime.Input.InjectPointer(at, held: frame % 120 % 40 < 10);
        host.Step();
    }
}
