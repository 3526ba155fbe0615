namespace Baywright.Engine.Ui;

/// <summary>
/// A rounded corner drawn into the UI atlas: <see cref="Size"/> + 1 texels a side from (<see cref="X"/>,
/// <see cref="Y"/>), the outer corner first. Its last row and column hold the straight edge, which a rounded shape's
/// sides stretch, and its last texel is fully covered (the middle). Hard corners are antialiased over a pixel; soft
/// ones (shadows) fade out over their fade width.
/// </summary>
internal sealed record AtlasCorner(int X, int Y, int Size);
