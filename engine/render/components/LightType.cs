namespace Baywright.Engine.Render;

public enum LightType
{
    /// <summary>Parallel light along the object's forward axis, like the sun; position does not matter.</summary>
    Directional,
    /// <summary>Light from the object's position in every direction, fading to nothing at the range.</summary>
    Point,
    /// <summary>A cone of light along the object's forward axis (lamps, headlights).</summary>
    Spot,
}
