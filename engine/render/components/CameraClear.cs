namespace Baywright.Engine.Render;

/// <summary>What a camera paints before drawing the scene.</summary>
public enum CameraClear
{
    /// <summary>The sky gradient (and fresh depth).</summary>
    Sky,
    /// <summary>The clear colour (and fresh depth).</summary>
    SolidColor,
    /// <summary>Keeps the picture of earlier cameras, clears only depth: draws on top of them.</summary>
    DepthOnly,
    /// <summary>Clears nothing.</summary>
    Nothing,
}
