using Baywright.Engine.Mathematics;

namespace Baywright.Engine.Input;

/// <summary>
/// The named input axes. "Mouse X"/"Mouse Y" are the pointer's movement this frame in pixels × 0.1 (y up),
/// "Mouse ScrollWheel" the wheel's notches this frame × 0.1, "Horizontal"/"Vertical" the arrow keys or WASD
/// (eased in and out, as a player expects of keys) plus the gamepad's left stick and d-pad, −1..1.
/// A test may hold any axis at a value with <see cref="Inject"/> until <see cref="Release"/>.
/// </summary>
internal sealed class InputAxes
{
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string MouseScrollWheel = "Mouse ScrollWheel";
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    /// <summary>Pixels (or wheel notches) to axis units, as game engines scale their mouse axes.</summary>
    public const float MouseScale = 0.1f;
    /// <summary>How fast a key axis moves towards its target and back to rest, in units per second.</summary>
    public const float KeySensitivity = 3f;
    public const float KeyGravity = 3f;
    /// <summary>Stick travel ignored around the centre, so a worn stick does not creep.</summary>
    public const float StickDeadZone = 0.15f;

    const int Count = 5;
    readonly float[] values = new float[Count];
    readonly float[] injected = new float[Count];
    readonly bool[] isInjected = new bool[Count];
    float keyHorizontal;
    float keyVertical;

    public float Get(string name) => values[IndexOf(name)];

    public void Inject(string name, float value)
    {
        int i = IndexOf(name);
        injected[i] = float.IsFinite(value) ? value : throw new ArgumentException($"axis \"{name}\" cannot be held at {value}", nameof(value));
        isInjected[i] = true;
    }

    public void Release(string name) => isInjected[IndexOf(name)] = false;

    public void Update(float dt, float pointerDx, float pointerDy, float scrollNotches,
        int keyX, int keyY, float stickX, float stickY)
    {
        keyHorizontal = Ease(keyHorizontal, keyX, dt);
        keyVertical = Ease(keyVertical, keyY, dt);
        Set(0, pointerDx * MouseScale);
        Set(1, pointerDy * MouseScale);
        Set(2, scrollNotches * MouseScale);
        Set(3, System.Math.Clamp(keyHorizontal + DeadZone(stickX), -1f, 1f));
        Set(4, System.Math.Clamp(keyVertical + DeadZone(stickY), -1f, 1f));
    }

    void Set(int i, float measured) => values[i] = isInjected[i] ? injected[i] : measured;

    /// <summary>Moves towards the pressed direction, snapping through zero when it reverses.</summary>
    static float Ease(float current, int target, float dt)
    {
        if (target == 0) return Mathx.MoveTowards(current, 0f, KeyGravity * dt);
        if (MathF.Sign(current) == -target) current = 0f;
        return System.Math.Clamp(current + target * KeySensitivity * dt, -1f, 1f);
    }

    static float DeadZone(float v)
    {
        float a = MathF.Abs(v);
        return a <= StickDeadZone ? 0f : MathF.Sign(v) * MathF.Min(1f, (a - StickDeadZone) / (1f - StickDeadZone));
    }

    static int IndexOf(string name) => name switch
    {
        MouseX => 0,
        MouseY => 1,
        MouseScrollWheel => 2,
        Horizontal => 3,
        Vertical => 4,
        _ => throw new ArgumentException(
            $"unknown input axis \"{name}\"; the axes are \"{MouseX}\", \"{MouseY}\", \"{MouseScrollWheel}\", \"{Horizontal}\" and \"{Vertical}\"", nameof(name)),
    };
}
