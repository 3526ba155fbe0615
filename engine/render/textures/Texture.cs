namespace Baywright.Engine.Render;

/// <summary>A picture a material or an image can show: a texture made from pixels or a file, or a render texture.</summary>
public abstract class Texture
{
    protected Texture(int width, int height, string name)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture \"{name}\" needs a positive size, not {width}×{height}");
        Width = width;
        Height = height;
        Name = name;
    }

    public string Name { get; set; }
    public int Width { get; protected set; }
    public int Height { get; protected set; }
    /// <summary>Whether coordinates outside 0..1 repeat the picture (scrolling water, tiled ground) or stop at its edge.</summary>
    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    /// <summary>
    /// True when texture row 0 is the top of the picture (files and pixel arrays); render textures are drawn
    /// with the bottom row first, as the graphics card stores them.
    /// </summary>
    internal abstract bool TopRowFirst { get; }

    /// <summary>The graphics card's id of the picture, uploading it first if needed; 0 when no window is open.</summary>
    internal abstract uint GpuTextureId();

    public override string ToString() => $"{Name} ({Width}×{Height})";
}
