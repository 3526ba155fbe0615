namespace Baywright.Engine.Ui;

/// <summary>
/// Where a soft shadow's top-left corner lies in the UI atlas: <see cref="Corner"/> + 1 texels a side from
/// (<see cref="X"/>, <see cref="Y"/>), fading in from the outer corner; its last row and column are the straight
/// edge's fade, which the shadow's sides stretch, and its last texel is fully dark (the middle).
/// </summary>
internal sealed record ShadowCorner(int X, int Y, int Corner);
