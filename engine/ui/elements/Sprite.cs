using Baywright.Engine.Render;

namespace Baywright.Engine.Ui;

/// <summary>A picture for an image: a texture, or a region of one in texture pixels (origin top-left, as stored).</summary>
public sealed class Sprite(Texture texture, Rect? region = null)
{
    public Texture Texture { get; } = texture;
    public Rect? Region { get; } = region;
}
