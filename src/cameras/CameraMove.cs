using System.Collections;
using System.Numerics;
using Baywright.Content.Car.Assembly;
using Baywright.Engine.Core;
using Baywright.Engine.Input;
using Baywright.Engine.Mathematics;
using Baywright.Engine.Physics;
using Baywright.Engine.Render;

namespace Baywright.Cameras;

/// <summary>
/// Orbit camera: one finger drags the view round the target, two fingers pinch the distance, the scroll wheel
/// zooms, and with exactly two fingers down the pointer axes turn the view. It moves only while
/// <see cref="canDrag"/> is on. With <see cref="turnWithTarget"/> the view keeps its angle to the target's
/// heading: where the player leaves it (beside the rear wheel, say) is where it stays while the car turns.
/// </summary>
public sealed class CameraMove : Component
{
    public const string PlayerTag = CarModel.PlayerTag;

    public SceneObject? target;
    public float distance = 1.5f;
    public int cameraSpeed = 5;
    public float xSpeed = 175f;
    public float ySpeed = 75f;
    public float pinchSpeed;
    float lastDist;
    float curDist;
    public int yMinLimit = 10;
    public int yMaxLimit = 80;
    public float minDistance = 0.5f;
    public float maxDistance = 1.5f;
    float x;
    float y;
    Touch touch;
    public bool canDrag;
    public bool isGarage;
    public float newXValue = -15f;
    public float yOffset;
    /// <summary>Turns the view with the target's heading, so it stays on the same side of the car.</summary>
    public bool turnWithTarget;
    // The target's heading at the previous step, degrees; NaN until it has been read.
    float lastHeading = float.NaN;

    protected override IEnumerator? OnStartRoutine()
    {
        Vector3 angles = Object.EulerAngles;
        x = angles.Y;
        y = angles.X;
        if (GetComponent<RigidBody>() is { } body) body.FreezeRotation = true;
        yield return Wait.Seconds(0.3f);
        if (!isGarage) target = Runtime.FindWithTag(PlayerTag);
        x = newXValue;
    }

    protected override void OnFrame()
    {
        if (!canDrag || target == null || !target.IsLive || GetComponent<Camera>() == null) return;
        InputState input = Runtime.Input;

        // Wheel up (a positive axis) zooms in, as on every desktop; the touch formula's sign would zoom out.
        distance = Clamp(distance - input.GetAxis("Mouse ScrollWheel") * distance, minDistance, maxDistance);

        int touches = input.TouchCount;
        if (touches == 1 && input.GetTouch(0).Phase == TouchPhase.Moved)
        {
            touch = input.GetTouch(0);
            x += touch.DeltaPosition.X * xSpeed * 0.02f;
            y -= touch.DeltaPosition.Y * ySpeed * 0.02f;
        }
        if (touches >= 2)
        {
            Touch first = input.GetTouch(0), second = input.GetTouch(1);
            if (first.Phase == TouchPhase.Moved || second.Phase == TouchPhase.Moved)
            {
                curDist = Vector2.Distance(first.Position, second.Position);
                float gap = (first.DeltaPosition - second.DeltaPosition).Length();
                distance += (curDist > lastDist ? gap : -gap) * pinchSpeed / 10f;
                lastDist = curDist;
            }
        }
        if (touches == 2)
        {
            x += input.GetAxis("Mouse X") * xSpeed * 0.02f;
            y -= input.GetAxis("Mouse Y") * ySpeed * 0.02f;
        }

        if (turnWithTarget) FollowHeading(target);
        y = ClampAngle(y, yMinLimit, yMaxLimit);
        Quaternion view = Euler.ToQuaternion(y, x, 0f);
        Vector3 look = target.Position + new Vector3(0f, yOffset, 0f);
        Vector3 wanted = Vector3.Transform(new Vector3(0f, 0f, -distance), view) + look;
        Object.Position = Vector3.Lerp(Object.Position, wanted, Mathx.Clamp01(cameraSpeed));
        Object.Rotation = view;
    }

    // Adds the target's turn since the previous step to the yaw; a target standing on its nose or tail has no
    // heading, and the yaw holds until it has one again.
    void FollowHeading(SceneObject car)
    {
        Vector3 nose = car.Forward;
        if (nose.X * nose.X + nose.Z * nose.Z < 1e-4f) return;
        float heading = MathF.Atan2(nose.X, nose.Z) * (180f / MathF.PI);
        if (!float.IsNaN(lastHeading)) x += Mathx.DeltaAngle(lastHeading, heading);
        lastHeading = heading;
    }

    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Clamp(angle, min, max);
    }

    // Unlike Math.Clamp, limits set the wrong way round by a scene do not throw.
    static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;
}
