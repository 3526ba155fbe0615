namespace Baywright.Scenery;

/// <summary>How a <see cref="SimpleFlare"/> grows with its distance from the camera.</summary>
public enum FlareType
{
    /// <summary>Base width plus distance / 100 × multiplier.</summary>
    Negative = 0,
    /// <summary>Base width × multiplier × distance / 100.</summary>
    Positive = 1,
}
