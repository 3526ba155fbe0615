using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Mathematics;

namespace Baywright.Scenery;

/// <summary>Spins its object about its own axes: <see cref="dir"/> × <see cref="speed"/> degrees a second (coins, signs).</summary>
public sealed class Rotator : Component
{
    public Vector3 dir;
    public float speed = 100f;

    SceneObject? self;

    protected override void OnStart() => self = Object;

    protected override void OnFrame()
    {
        if (self == null) return;
        self.LocalRotation *= Euler.ToQuaternion(dir * speed * Time.DeltaTime);
    }
}
