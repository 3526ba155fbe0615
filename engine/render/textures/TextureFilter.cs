namespace Baywright.Engine.Render;

public enum TextureFilter
{
    /// <summary>Smooth between pixels.</summary>
    Bilinear,
    /// <summary>Hard pixel edges.</summary>
    Point,
}
