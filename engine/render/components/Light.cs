using Baywright.Engine.Core;

namespace Baywright.Engine.Render;

/// <summary>
/// A light on a scene object. Switching the component off (or setting the intensity to 0) darkens it. The first
/// enabled directional light is the sun: it casts the shadows and tints the sky around its direction.
/// </summary>
public sealed class Light : Component, RenderWorld.IRegistered
{
    public LightType Type { get; set; } = LightType.Point;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    /// <summary>Distance at which a point or spot light has faded out.</summary>
    public float Range { get; set; } = 10f;
    /// <summary>Full opening angle of a spot light's cone, in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;
    /// <summary>Whether the sun casts shadows (other lights never do).</summary>
    public bool Shadows { get; set; } = true;

    int RenderWorld.IRegistered.RegistryIndex { get; set; } = -1;

    protected override void OnEnable() => RenderWorld.Of(Runtime).Lights.Add(this);

    protected override void OnDisable() => RenderWorld.Of(Runtime).Lights.Remove(this);
}
