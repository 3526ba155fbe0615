using System.Numerics;
using Baywright.Content.Levels.Assembly;
using Baywright.Engine.Core;

namespace Baywright.Level;

/// <summary>
/// Warns the player before the car reaches the fence at the edge of the level's ground, so nobody drives off
/// across the grass without noticing: the warning shows while the car is within <see cref="warningDistance"/> of it.
/// </summary>
public sealed class CourseEdgeWarning : Component
{
    public SceneObject? car;
    public SceneObject? warning;
    /// <summary>Metres from the fence at which the warning shows.</summary>
    public float warningDistance = 12f;

    // -- run-time state --
    SceneObject? ground;

    /// <summary>Metres from a point to the nearest edge of a square ground around <paramref name="middle"/>; negative beyond it.</summary>
    public static float ToEdge(Vector3 point, Vector3 middle, float halfSize) =>
        halfSize - MathF.Max(MathF.Abs(point.X - middle.X), MathF.Abs(point.Z - middle.Z));

    protected override void OnFrame()
    {
        if (car == null || warning == null) return;
        // The level played has the one ground that is switched on; found again when the level changes.
        if (ground is not { ActiveInHierarchy: true }) ground = Runtime.Find(LevelBuilder.GroundName);
        bool near = ground != null && car.IsLive && ToEdge(car.Position, ground.Position, LevelBuilder.GroundHalfSize) < warningDistance;
        if (warning.ActiveSelf != near) warning.SetActive(near);
    }
}
