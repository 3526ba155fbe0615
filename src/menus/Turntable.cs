using System.Numerics;
using Baywright.Engine.Core;

namespace Baywright.Menus;

/// <summary>Turns its object slowly about the vertical axis, as a showroom turntable does.</summary>
public sealed class Turntable : Component
{
    public float degreesPerSecond = 14f;

    protected override void OnFrame() =>
        Object.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerSecond * Time.DeltaTime * (MathF.PI / 180f)) * Object.LocalRotation;
}
