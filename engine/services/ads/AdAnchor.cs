namespace Baywright.Engine.Services;

/// <summary>Where a banner sits on the screen; numbered as the ad settings number them.</summary>
public enum AdAnchor
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
}
