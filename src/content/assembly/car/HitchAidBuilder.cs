using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Baywright.Engine.Ui;
using Baywright.Vehicle;

namespace Baywright.Content.Car.Assembly;

/// <summary>
/// Puts the hitch-angle aid on a car that may tow a trailer: a card at the top left of the canvas, below the level's own cards, with the angle
/// and a needle on a bar (centre tick straight, ends a right angle either way, amber and red marks where a
/// jack-knife nears), and under the car the segments of the trailer's reversing path, in the guide lines' colours.
/// </summary>
public static class HitchAidBuilder
{
    public const string CardName = "HitchAngle";
    public const string PathName = "TrailerPath";
    const int SegmentsPerSide = 10;
    const float BarWidth = 260f;

    public static void Build(SceneObject car, SceneObject canvas, SceneObject controlPanel, InputSystem? input = null)
    {
        // Below the level's info cards at the top left (title, collisions, clock), clear of the parked countdown.
        SceneObject card = UiBuilder.Card(canvas, CardName, Place.At(Anchor.TopLeft, new Vector2(24f, -24f - 3f * 66f), new Vector2(300f, 92f), Anchor.TopLeft));
        Text label = UiBuilder.Label(card, "Angle", "", Place.At(Anchor.Top, new Vector2(0f, -6f), new Vector2(280f, 36f), Anchor.Top),
            UiStyle.SmallSize, TextAlignment.Center, UiStyle.TextLight, bold: true);
        SceneObject bar = UiBuilder.Panel(card, "Bar", Place.At(Anchor.Bottom, new Vector2(0f, 14f), new Vector2(BarWidth, 22f), Anchor.Bottom), UiStyle.Track, 8f);
        var aid = new HitchAngleAid();
        foreach (float angle in (float[])[-aid.redAngle, -aid.amberAngle, 0f, aid.amberAngle, aid.redAngle])
        {
            Color mark = angle == 0f ? UiStyle.TextMuted : MathF.Abs(angle) >= aid.redAngle ? UiStyle.Danger : UiStyle.Accent;
            UiBuilder.Image(bar, "Mark", Place.At(Anchor.Center, new Vector2(angle / HitchAngleAid.MostAngle * BarWidth * 0.5f, 0f), new Vector2(3f, 22f)), mark);
        }
        Image needle = UiBuilder.Image(bar, "Needle", Place.At(Anchor.Center, Vector2.Zero, new Vector2(10f, 30f)), UiStyle.Success, cornerRadius: 4f);
        card.SetActive(false);

        var lines = new SceneObject(PathName, car);
        lines.SetActive(false);
        Mesh unit = Mesh.Box(Vector3.One);
        var paint = new Material(new Color(0.25f, 0.8f, 1f), "TrailerPath") { Emission = new Color(0.2f, 0.65f, 0.8f) };
        var segments = new SceneObject[2 * SegmentsPerSide];
        for (int i = 0; i < segments.Length; i++)
        {
            segments[i] = new SceneObject($"Segment {i}", lines);
            segments[i].AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = unit;
                r.Material = paint;
                r.CastShadows = false;
                r.ReceiveShadows = false;
            });
        }
        car.AddComponent(aid);
        aid.controller = car.GetComponent<VehicleController2017>();
        aid.input = input;
        aid.controlPanel = controlPanel;
        aid.card = card;
        aid.label = label;
        aid.needle = needle;
        aid.barHalfWidth = BarWidth * 0.5f;
        aid.lines = lines;
        aid.segments = segments;
    }
}
