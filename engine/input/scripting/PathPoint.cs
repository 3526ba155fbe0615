using System.Numerics;

namespace Baywright.Engine.Input.Scripting;

/// <summary>Where the car stood a number of seconds of game time into a recorded run (what a ghost of the run follows).</summary>
public readonly record struct PathPoint(float Time, Vector3 Position, Quaternion Rotation);
