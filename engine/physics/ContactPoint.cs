using System.Numerics;

namespace Baywright.Engine.Physics;

/// <summary>One point of a contact, in world space; the normal points from the other side towards this side.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);
