using System.Collections;
using System.Numerics;
using Baywright.Content.Car.Assembly;
using Baywright.Engine.Core;
using Baywright.Engine.Mathematics;
using Baywright.Engine.Physics;
using Baywright.Engine.Render;
using Baywright.State;

namespace Baywright.Cameras;

/// <summary>
/// The chase camera: stays <see cref="distance"/> behind and <see cref="height"/> above the car, swings after
/// its heading more quickly the faster it goes, and widens its field of view with speed. Its start routine
/// applies a stored screen height ("Resolution") as a display request, which the player's own windowed or
/// full-screen choice overrides.
/// </summary>
public sealed class SmoothFollow : Component
{
    /// <summary>The yaw damping at speed, reached from <see cref="FullDampingSpeed"/> metres per second upward.</summary>
    public const float MaxRotationDamping = 3f;
    public const float FullDampingSpeed = 40f / 3f;
    /// <summary>Miles per hour for each extra degree of view.</summary>
    public const float MphPerDegree = 5f;

    Camera? currentCamera;
    public SceneObject? target;
    public float distance = 10f;
    public float height = 5f;
    public float heightDamping = 2f;
    public float rotationDamping = MaxRotationDamping;
    public Vector3 offset;
    RigidBody? carRigidBody;
    public float minFov = 60f;
    public float maxFov = 74f;
    public float speedDamp = 30f;

    // A stored screen height and the display it asks for; any other value leaves the display alone.
    static readonly (int Height, int Width)[] Resolutions = [(506, 900), (720, 1280), (1080, 1920)];

    protected override IEnumerator? OnStartRoutine()
    {
        currentCamera = GetComponent<Camera>();
        yield return Wait.EndOfFrame;
        target = Runtime.FindWithTag(CarModel.PlayerTag);
        if (target == null)
        {
            Log.Warning($"SmoothFollow on {Object.Name}: no object tagged \"{CarModel.PlayerTag}\"; the camera stays still");
            yield break;
        }
        carRigidBody = target.GetComponent<RigidBody>();
        ApplyStoredResolution();
        // The scene is not loaded a second time on entry: a display change needs no reload, and two of these
        // cameras in one scene would reload it for ever.
    }

    void ApplyStoredResolution()
    {
        int stored = Runtime.Store.GetInt(StoreKeys.Resolution);
        foreach ((int h, int w) in Resolutions)
        {
            if (h != stored) continue;
            Runtime.Display.Request(w, h, fullScreen: true);
            if (currentCamera != null) currentCamera.Aspect = MainCameraAspect.SixteenByNine;
        }
    }

    protected override void OnFrame()
    {
        if (target == null || !target.IsLive || carRigidBody == null || currentCamera == null) return;
        float dt = Time.DeltaTime;
        float velocity = carRigidBody.Velocity.Length();
        float speed = velocity * Mathx.MphPerMetrePerSecond;

        float fov = Mathx.Lerp(currentCamera.FieldOfView, minFov + MathF.Abs(speed / MphPerDegree), dt * speedDamp);
        currentCamera.FieldOfView = Math.Clamp(fov, minFov, MathF.Max(minFov, maxFov));

        float wantedYaw = target.EulerAngles.Y;
        Vector3 wanted = target.Position + Vector3.Transform(offset, Rotations.AngleAxis(wantedYaw, Vector3.UnitY));
        float wantedHeight = wanted.Y + height;
        float yaw = Object.EulerAngles.Y;
        float currentHeight = Object.Position.Y;

        rotationDamping = Mathx.Lerp(0f, MaxRotationDamping, velocity / FullDampingSpeed);
        yaw = Mathx.LerpAngle(yaw, wantedYaw, rotationDamping * dt);
        currentHeight = Mathx.Lerp(currentHeight, wantedHeight, heightDamping * dt);

        Vector3 place = wanted - Rotations.Forward(Rotations.AngleAxis(yaw, Vector3.UnitY)) * distance;
        Object.Position = place with { Y = currentHeight };
        Object.LookAt(wanted);
    }
}
