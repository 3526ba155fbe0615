using System.Numerics;
using Baywright.Engine.Mathematics;

namespace Baywright.Engine.Input;

/// <summary>
/// The accelerometer of a desktop: a device held level reads (0, −1, 0) g; tilting it right by θ reads
/// (sin θ, −cos θ, 0). Holding a tilt key leans it steadily further (so a short press steers a little),
/// releasing lets it come back level; the gamepad's right stick leans it directly.
/// </summary>
internal sealed class TiltEmulator
{
    /// <summary>Furthest lean in degrees (keys and stick alike).</summary>
    public const float MaxDegrees = 20f;
    /// <summary>Lean speed while a key is held, and the faster return when none is.</summary>
    public const float LeanDegreesPerSecond = 12f;
    public const float ReturnDegreesPerSecond = 24f;

    float keyDegrees;
    Vector3? injected;

    public Vector3 Acceleration { get; private set; } = new(0f, -1f, 0f);

    public void Inject(Vector3 g) => injected = g;
    public void Release() => injected = null;

    public void Update(float dt, bool leanLeft, bool leanRight, float stickX)
    {
        int direction = (leanRight ? 1 : 0) - (leanLeft ? 1 : 0);
        if (direction != 0)
            keyDegrees = System.Math.Clamp(keyDegrees + direction * LeanDegreesPerSecond * dt, -MaxDegrees, MaxDegrees);
        else
            keyDegrees = Mathx.MoveTowards(keyDegrees, 0f, ReturnDegreesPerSecond * dt);

        if (injected is { } g)
        {
            Acceleration = g;
            return;
        }
        float degrees = System.Math.Clamp(keyDegrees + stickX * MaxDegrees, -MaxDegrees, MaxDegrees);
        float radians = degrees * Mathx.Deg2Rad;
        Acceleration = new Vector3(MathF.Sin(radians), -MathF.Cos(radians), 0f);
    }
}
