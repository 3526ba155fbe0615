using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Mathematics;
using Baywright.Engine.Physics;
using Baywright.Engine.Render;
using Baywright.Engine.Ui;
using Baywright.State;

namespace Baywright.Vehicle;

/// <summary>
/// While a trailer is coupled: the angle between car and trailer on screen, a needle on a bar that turns amber
/// past <see cref="amberAngle"/> and red past <see cref="redAngle"/>, where a jack-knife is near; and, while
/// reversing with the guide lines switched on, lines on the ground where the trailer's wheels will go at the
/// present steering. The trailer's path comes from the rig's geometry (car wheelbase, hitch behind the rear axle,
/// drawbar to the trailer's axle) by stepping it backwards, as the trailer reverser drives it.
/// </summary>
public sealed class HitchAngleAid : Component
{
    public const float MostAngle = 90f;
    /// <summary>Metres of the car's travel the trailer's path looks ahead while reversing.</summary>
    public const float Reach = 5f;
    const float LineThickness = 0.01f;

    public VehicleController2017? controller;
    public InputSystem? input;
    public SceneObject? controlPanel;
    /// <summary>The on-screen card, its angle label, its bar's needle and the bar the needle moves along.</summary>
    public SceneObject? card;
    public Text? label;
    public Image? needle;
    public float barHalfWidth = 120f;
    public float amberAngle = 30f;
    public float redAngle = 50f;
    /// <summary>Holds the trailer path's segments: the left wheel's then the right one's, nearest first.</summary>
    public SceneObject? lines;
    public SceneObject[] segments = [];
    public float lineWidth = 0.12f;

    static readonly Color Calm = new(0.18f, 0.75f, 0.35f);
    static readonly Color Amber = new(1f, 0.7f, 0.1f);
    static readonly Color Red = new(0.92f, 0.25f, 0.2f);

    // ---- run-time state
    Trailer? trailer;
    bool guideLinesOn;
    readonly char[] text = new char[24];
    string head = "HITCH ";
    int shownDegrees = int.MinValue;

    /// <summary>The hitch angle last shown, degrees: positive when the trailer swings out to the car's left.</summary>
    public float HitchAngle { get; private set; }

    /// <summary>The colour of the last shown angle.</summary>
    public Color Warning { get; private set; } = Calm;

    protected override void OnStart()
    {
        guideLinesOn = ParkingAid.IsOn(Runtime.Store, StoreKeys.GuideLines);
        string line = Words.Of(Runtime)["HITCH {0}°"];
        head = line[..line.IndexOf("{0}", StringComparison.Ordinal)];
        input ??= Runtime.FindObjectOfType<InputSystem>();
    }

    // PERF: every frame while coupled; poses, colours and a kept text buffer, no allocation.
    protected override void OnFrame()
    {
        trailer ??= Object.GetComponentInChildren<Trailer>();
        bool coupled = trailer is { isActive: true, Object.IsDestroyed: false } && controlPanel is { ActiveInHierarchy: true };
        if (card != null && card.ActiveSelf != coupled) card.SetActive(coupled);
        bool path = coupled && guideLinesOn && input is { reversing: true } && controller != null;
        if (lines != null && lines.ActiveSelf != path) lines.SetActive(path);
        if (!coupled) return;

        Vector3 carForward = Object.Forward, trailerForward = trailer!.Object.Forward;
        HitchAngle = Mathx.DeltaAngle(Yaw(carForward), Yaw(trailerForward));
        Show(HitchAngle);
        if (path) PlacePath();
    }

    /// <summary>The aid's colour for a hitch angle: calm, amber from <paramref name="amber"/> degrees either way, red from <paramref name="red"/>.</summary>
    public static Color WarningFor(float angle, float amber, float red) =>
        MathF.Abs(angle) >= red ? Red : MathF.Abs(angle) >= amber ? Amber : Calm;

    public static readonly Color CalmColor = Calm, AmberColor = Amber, RedColor = Red;

    static float Yaw(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * Mathx.Rad2Deg;

    void Show(float angle)
    {
        float size = MathF.Abs(angle);
        Warning = WarningFor(angle, amberAngle, redAngle);
        if (needle != null)
        {
            needle.Color = Warning;
            RectTransform? rect = needle.Object.GetComponent<RectTransform>();
            if (rect != null) rect.AnchoredPosition = new Vector2(Math.Clamp(angle / MostAngle, -1f, 1f) * barHalfWidth, rect.AnchoredPosition.Y);
        }
        int degrees = (int)MathF.Round(size);
        if (label == null || degrees == shownDegrees) return;
        shownDegrees = degrees;
        // PERF: the text is written into a kept buffer, not a new string each frame.
        head.CopyTo(text);
        degrees.TryFormat(text.AsSpan(head.Length), out int written, provider: System.Globalization.CultureInfo.InvariantCulture);
        text[head.Length + written] = '°';
        label.SetValue(text.AsSpan(0, head.Length + written + 1));
        label.Color = Warning;
    }

    // Steps the rig backwards at the present steering: the car's rear axle on its circle, the hitch behind it, the
    // trailer's axle dragged after the hitch along the drawbar. Points go into the car's frame for the segments.
    void PlacePath()
    {
        VehicleController2017 car = controller!;
        AxleMiddles(car, out Vector3 front, out Vector3 rear);
        float wheelbase = Vector3.Distance(front, rear);
        Joint? hitch = trailer!.GetComponent<Joint>();
        if (hitch == null || wheelbase < 0.1f || trailer.Wheel_Colliders.Length == 0) return;
        Vector2 r = Flat(rear), hitchPoint = Flat(hitch.WorldAnchor), axle = Flat(trailer.AxleCentre);
        float behind = Vector2.Distance(r, hitchPoint), drawbar = Vector2.Distance(hitchPoint, axle);
        float heading = Yaw(Object.Forward) * Mathx.Deg2Rad;
        float tangent = GuideLines.SteerTangent(car);
        float halfTrack = TrailerHalfTrack();
        int perSide = segments.Length / 2;
        const int stepsPerSegment = 4;
        float step = -Reach / (perSide * stepsPerSegment);
        Matrix4x4 toCar = Object.WorldToLocal;
        float groundY = trailer.AxleCentre.Y - trailer.Wheel_Colliders[0].Radius + 0.05f;
        (Vector3 left, Vector3 right) last = Edges(axle, hitchPoint - axle, halfTrack, groundY, toCar);
        for (int i = 0; i < perSide; i++)
        {
            for (int s = 0; s < stepsPerSegment; s++)
            {
                heading += step * tangent / wheelbase;
                var forward = new Vector2(MathF.Sin(heading), MathF.Cos(heading));
                r += forward * step;
                hitchPoint = r - forward * behind;
                Vector2 along = hitchPoint - axle;
                float length = along.Length();
                if (length > 1e-4f) axle = hitchPoint - along / length * drawbar;
            }
            (Vector3 left, Vector3 right) next = Edges(axle, hitchPoint - axle, halfTrack, groundY, toCar);
            Place(segments[i], last.left, next.left);
            Place(segments[perSide + i], last.right, next.right);
            last = next;
        }
    }

    float TrailerHalfTrack()
    {
        WheelBody[] w = trailer!.Wheel_Colliders;
        return Vector3.Distance(w[0].Object.Position, w[^1].Object.Position) * 0.5f;
    }

    static (Vector3, Vector3) Edges(Vector2 axle, Vector2 drawbar, float halfTrack, float y, Matrix4x4 toCar)
    {
        Vector2 d = drawbar.LengthSquared() > 1e-8f ? Vector2.Normalize(drawbar) : Vector2.UnitY;
        var side = new Vector2(d.Y, -d.X) * halfTrack;
        Vector2 l = axle - side, rr = axle + side;
        return (Vector3.Transform(new Vector3(l.X, y, l.Y), toCar), Vector3.Transform(new Vector3(rr.X, y, rr.Y), toCar));
    }

    void Place(SceneObject segment, Vector3 a, Vector3 b)
    {
        Vector3 along = b - a;
        segment.LocalPosition = (a + b) * 0.5f;
        segment.LocalRotation = Rotations.AngleAxis(MathF.Atan2(along.X, along.Z) * Mathx.Rad2Deg, Vector3.UnitY);
        segment.LocalScale = new Vector3(lineWidth, LineThickness, MathF.Max(along.Length(), 0.01f));
    }

    static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    // The middles of the car's front and rear axles (wheels 0–1 and 2–3).
    static void AxleMiddles(VehicleController2017 car, out Vector3 front, out Vector3 rear)
    {
        WheelBody[] w = car.Wheel_Colliders;
        front = (w[0].Object.Position + w[1].Object.Position) * 0.5f;
        rear = (w[2].Object.Position + w[3].Object.Position) * 0.5f;
    }
}
