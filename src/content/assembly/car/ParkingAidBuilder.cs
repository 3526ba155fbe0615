using System.Numerics;
using Baywright.Engine.Audio;
using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Baywright.Engine.Ui;
using Baywright.State;
using Baywright.Vehicle;

namespace Baywright.Content.Car.Assembly;

/// <summary>
/// Puts the parking aids on a car in a play scene: the guide lines (flat segments under the car, coloured
/// red, yellow and green by distance), the proximity sensor on the bumpers with its beep, and its distance bar
/// at the bottom middle of the canvas, between the steering control and the pedals.
/// </summary>
public static class ParkingAidBuilder
{
    public const string LinesName = "GuideLines";
    public const string BarName = "DistanceBar";
    /// <summary>Segments in each corner's path: three per colour band.</summary>
    const int SegmentsPerSide = 9;

    /// <param name="barBottom">Height of the distance bar's bottom edge over the screen's, clear of anything the scene keeps there (a banner).</param>
    /// <param name="shape">The car's own measures: where its corners and bumpers are, and how it turns.</param>
    public static void Build(SceneObject car, CarShape shape, SceneObject canvas, SceneObject controlPanel, float barBottom, InputSystem? input = null)
    {
        var lines = new SceneObject(LinesName, car);
        lines.SetActive(false);
        Mesh unit = Mesh.Box(Vector3.One);
        // Near to far: the palette's stop, caution and go colours.
        AidPalette palette = car.Runtime is { } runtime ? AidPalette.Of(runtime) : new AidPalette();
        Color[] bands = [palette.Stop, palette.Caution, palette.Go];
        Material[] materials = Array.ConvertAll(bands, c => new Material(c, "GuideLine") { Emission = c * 0.8f });
        var segments = new SceneObject[2 * SegmentsPerSide];
        for (int i = 0; i < segments.Length; i++)
        {
            int along = i % SegmentsPerSide;
            segments[i] = new SceneObject($"Segment {i}", lines);
            segments[i].AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = unit;
                r.Material = materials[along * bands.Length / SegmentsPerSide];
                r.CastShadows = false;
                r.ReceiveShadows = false;
            });
        }
        car.AddComponent<GuideLines>(g =>
        {
            g.controller = car.GetComponent<VehicleController2017>();
            g.input = input;
            g.controlPanel = controlPanel;
            g.lines = lines;
            g.segments = segments;
            g.halfWidth = shape.Width * 0.5f;
            g.frontZ = shape.HalfLength;
            g.rearZ = -shape.HalfLength;
            g.wheelbase = shape.Wheelbase;
            // Clear of the road and the bay's paint also when the springs are pressed down.
            g.groundY = -shape.WheelRadius + 0.07f;
        });

        AudioSource beep = new SceneObject("SensorBeep", car).AddComponent<AudioSource>(s =>
        {
            s.Clip = SoundBank.Get(SoundBank.SensorBeep);
            s.PlayOnAwake = false;
            s.SpatialBlend = 0f;
        });
        car.AddComponent<ParkingSensor>(s =>
        {
            s.front = car.FindChild(CarModel.FrontName);
            s.back = car.FindChild(CarModel.BackName);
            s.beep = beep;
            s.controlPanel = controlPanel;
            s.bar = Bar(canvas, barBottom);
        });
    }

    static DistanceBar Bar(SceneObject canvas, float bottom)
    {
        SceneObject card = UiBuilder.Card(canvas, BarName, Place.At(Anchor.Bottom, new Vector2(0f, bottom), new Vector2(280f, 86f), Anchor.Bottom));
        Text label = UiBuilder.Label(card, "Distance", "", Place.At(Anchor.Top, new Vector2(0f, -8f), new Vector2(260f, 36f), Anchor.Top),
            UiStyle.SmallSize, TextAlignment.Center, UiStyle.TextLight, bold: true);
        SceneObject track = UiBuilder.Panel(card, "Track", Place.At(Anchor.Bottom, new Vector2(0f, 12f), new Vector2(250f, 24f), Anchor.Bottom), UiStyle.Track, 10f);
        Image fill = UiBuilder.Image(track, "Fill", Place.Fill(3f), UiStyle.Success, fill: FillMethod.Horizontal, fillAmount: 0f, cornerRadius: 8f);
        card.SetActive(false);
        Words words = Words.For(card);
        return card.AddComponent<DistanceBar>(b =>
        {
            b.fill = fill;
            b.label = label;
            b.frontHead = DistanceBar.Head(words["FRONT {0} m"]);
            b.backHead = DistanceBar.Head(words["BACK {0} m"]);
        });
    }
}
