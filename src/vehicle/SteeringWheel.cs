using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Mathematics;
using Baywright.Engine.Ui;
using Baywright.State;

namespace Baywright.Vehicle;

/// <summary>
/// The on-screen steering wheel: grabbed and turned with one finger, limited to ± <see cref="maximumSteeringAngle"/>
/// degrees, drawn turned to match, and springing back to centre when let go. Works in screen pixels and hooks
/// itself to the picture's pointer events at start. Positive angles are clockwise (steer right).
/// </summary>
public sealed class SteeringWheel : Component
{
    /// <summary>Around the centre the pointer's angle is too jumpy to steer by.</summary>
    public const float DeadZonePixels = 20f;

    public Graphic? UI_Element;
    [NotCopied] public RectTransform? rectT;
    [NotCopied] public Vector2 centerPoint;
    public float maximumSteeringAngle = 200f;
    /// <summary>Degrees a second the wheel springs back once let go; set at start from the steering-return setting.</summary>
    public float wheelReleasedSpeed = 800f;
    [NotCopied] public float wheelAngle;
    [NotCopied] public float wheelPrevAngle;
    [NotCopied] public bool wheelBeingHeld;

    bool turnedByKeys;

    public float GetClampedValue() => wheelAngle / maximumSteeringAngle;

    public float GetAngle() => wheelAngle;

    protected override void OnStart()
    {
        if (UI_Element == null)
        {
            Log.Error($"{Object.Name}: the steering wheel has no UI_Element picture to turn");
            Enabled = false;
            return;
        }
        rectT = UI_Element.RectTransform;
        wheelReleasedSpeed = maximumSteeringAngle / DrivingSettings.Of(Runtime).SteeringReturn;
        EventTrigger trigger = UI_Element.Object.GetComponent<EventTrigger>() ?? UI_Element.Object.AddComponent<EventTrigger>();
        trigger.Entries ??= new List<EventTrigger.Entry>();
        trigger.AddEntry(PointerEventKind.Down, PressEvent);
        trigger.AddEntry(PointerEventKind.Drag, DragEvent);
        trigger.AddEntry(PointerEventKind.Up, ReleaseEvent);
        FindCenter();
    }

    /// <summary>The middle of the wheel on the screen, from the corners of its rectangle.</summary>
    void FindCenter()
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rectT!.GetWorldCorners(corners);
        Vector2 c0 = UiBuilder.WorldToScreenPoint(corners[0]), c2 = UiBuilder.WorldToScreenPoint(corners[2]);
        float x = c0.X, y = c2.Y, width = c2.X - c0.X, height = c2.Y - c0.Y;
        centerPoint = new Vector2(x + width * 0.5f, y - height * 0.5f);
    }

    /// <summary>Unsigned angle, 0..180 degrees, between the screen's up direction and the pointer seen from the centre.</summary>
    float PointerAngle(Vector2 position) => Vectors.Angle(Vector2.UnitY, position - centerPoint);

    public void PressEvent(PointerEvent data)
    {
        // The window may have been resized since the last grab; the centre moves with the canvas.
        FindCenter();
        wheelBeingHeld = true;
        wheelPrevAngle = PointerAngle(data.Position);
    }

    public void DragEvent(PointerEvent data)
    {
        float a = PointerAngle(data.Position);
        // On the right half the unsigned angle grows clockwise, on the left half anticlockwise.
        if (Vector2.Distance(data.Position, centerPoint) > DeadZonePixels)
        {
            if (data.Position.X > centerPoint.X) wheelAngle += a - wheelPrevAngle;
            else wheelAngle -= a - wheelPrevAngle;
        }
        wheelAngle = Math.Clamp(wheelAngle, -maximumSteeringAngle, maximumSteeringAngle);
        wheelPrevAngle = a;
    }

    public void ReleaseEvent(PointerEvent data)
    {
        DragEvent(data);
        wheelBeingHeld = false;
    }

    /// <summary>
    /// Turns the wheel by keys or a stick, as a finger would: the given degrees this frame, positive clockwise,
    /// and it holds its angle until <see cref="ReleaseTurn"/>.
    /// </summary>
    public void TurnHeld(float degrees)
    {
        turnedByKeys = true;
        wheelAngle = Math.Clamp(wheelAngle + degrees, -maximumSteeringAngle, maximumSteeringAngle);
    }

    public void ReleaseTurn() => turnedByKeys = false;

    protected override void OnFrame()
    {
        if (!wheelBeingHeld && !turnedByKeys && wheelAngle != 0f)
        {
            float d = wheelReleasedSpeed * Time.DeltaTime;
            if (MathF.Abs(d) > MathF.Abs(wheelAngle)) wheelAngle = 0f;
            else if (wheelAngle > 0f) wheelAngle -= d;
            else wheelAngle += d;
        }
        rectT!.Object.LocalEulerAngles = new Vector3(0f, 0f, -wheelAngle);
    }
}
