using System.Numerics;

namespace Baywright.Level;

/// <summary>
/// A point of a planned route: where the middle of the rear axle passes, the car's heading there (degrees, as a
/// level's yaw), the path's curvature there (1 / metres, positive turning right, per metre driven forwards),
/// whether it is driven in reverse, and the speed to hold.
/// </summary>
public readonly record struct PathPose(Vector2 Position, float Yaw, float Curvature, bool Reverse, float Speed);
