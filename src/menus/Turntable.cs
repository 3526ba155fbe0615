using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Mathematics;

namespace Baywright.Menus;

/// <summary>Turns its object slowly about the vertical axis, as a showroom turntable does.</summary>
public sealed class Turntable : Component
{
    public float degreesPerSecond = 14f;

    protected override void OnFrame() =>
        Object.LocalRotation = Rotations.AngleAxis(degreesPerSecond * Time.DeltaTime, Vector3.UnitY) * Object.LocalRotation;
}
