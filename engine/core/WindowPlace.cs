namespace Baywright.Engine.Core;

/// <summary>Where a window stands on the desktop and how large it is, in screen pixels (top-left corner).</summary>
public readonly record struct WindowPlace(int X, int Y, int Width, int Height)
{
    public const int MinWidth = 320;
    public const int MinHeight = 200;
    /// <summary>Larger than any desktop; a kept place beyond it is a damaged file.</summary>
    public const int Limit = 16384;
}
