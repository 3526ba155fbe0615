using System.Numerics;

namespace Baywright.Engine.Input;

/// <summary>One finger on the screen this frame. Positions are pixels from the bottom-left corner, y up.</summary>
/// <param name="DeltaPosition">Movement since the previous frame (zero in the frame the finger went down).</param>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
