using System.Numerics;

namespace Baywright.Engine.Render;

/// <summary>
/// How a surface looks: a colour, named float and colour properties, and textures by property name with an
/// offset and a tiling each. Several renderers may share one material (painting the car body paints every part
/// using it). Properties the lit shader reads:
/// <list type="bullet">
/// <item>"_Color" (= <see cref="Color"/>) and "_MainTex" (= <see cref="MainTexture"/>) give the base colour; vertex colours multiply it.</item>
/// <item>"_EmissionColor" (= <see cref="Emission"/>) is light the surface gives off itself; "_Intensity", when set, scales it
/// (a lamp lit at 0.1 glows at its full emission colour when that colour is ten times the glow).</item>
/// <item>"_TintColor" multiplies the final colour and alpha (light shafts fade through its alpha); white by default.</item>
/// <item>"_SpecTex" is a second, detail texture multiplied in at double strength (grey is neutral) — scrolling water.</item>
/// <item>"_Glossiness" (0..1, 0.1 unset) is how sharp and strong the sun's highlight is (car paint 0.6, asphalt 0.05).</item>
/// <item>"_TexturePerMetre", when set above 0, maps "_MainTex" onto each face from the mesh's own coordinates, repeating that
/// often per metre (its tiling and offset still apply): one material textures roads, kerbs and walls of any size alike.</item>
/// <item>"_ReflectionTex" is shown in screen space (a planar mirror's reflection), mixed in by "_Reflectivity" (1 by default).</item>
/// </list>
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";
    public const string EmissionProperty = "_EmissionColor";
    public const string IntensityProperty = "_Intensity";
    public const string TintProperty = "_TintColor";
    public const string DetailTextureProperty = "_SpecTex";
    public const string ReflectionTextureProperty = "_ReflectionTex";
    public const string ReflectivityProperty = "_Reflectivity";
    public const string GlossinessProperty = "_Glossiness";
    public const string TexturePerMetreProperty = "_TexturePerMetre";

    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    readonly Dictionary<string, TextureSlot> textures = new(StringComparer.Ordinal);

    static int made;

    public Material(Color color, string name = "Material")
    {
        Id = Interlocked.Increment(ref made);
        Name = name;
        Color = color;
    }

    public Material(string name = "Material") : this(Color.White, name) { }

    /// <summary>A copy with the same colours, properties, textures and flags (its own, so changing it leaves the source alone).</summary>
    public Material(Material source) : this(source.Color, source.Name)
    {
        foreach (var (k, v) in source.floats) floats[k] = v;
        foreach (var (k, v) in source.colors) colors[k] = v;
        foreach (var (k, v) in source.textures) textures[k] = v;
        Transparent = source.Transparent;
        Unlit = source.Unlit;
        DoubleSided = source.DoubleSided;
    }

    public string Name { get; set; }

    /// <summary>Tells materials apart cheaply (the renderer groups draws by it).</summary>
    internal int Id { get; }

    public Color Color
    {
        get => GetColor(ColorProperty);
        set => colors[ColorProperty] = value;
    }

    public Color Emission
    {
        get => GetColor(EmissionProperty);
        set => colors[EmissionProperty] = value;
    }

    public Texture? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(MainTextureProperty);
        set => SetTextureOffset(MainTextureProperty, value);
    }

    public Vector2 MainTextureScale
    {
        get => GetTextureScale(MainTextureProperty);
        set => SetTextureScale(MainTextureProperty, value);
    }

    /// <summary>Blended over what is behind it using its alpha; drawn after the solid surfaces, farthest first.</summary>
    public bool Transparent { get; set; }
    /// <summary>Shows its colour and emission as they are, without sun, lamps, shadow or ambient light.</summary>
    public bool Unlit { get; set; }
    /// <summary>Both sides of each triangle are drawn (flat signs, flares, leaves).</summary>
    public bool DoubleSided { get; set; }

    public bool HasProperty(string name) =>
        floats.ContainsKey(name) || colors.ContainsKey(name) || textures.ContainsKey(name);

    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>The named float, or 0 when it was never set.</summary>
    public float GetFloat(string name) => floats.TryGetValue(name, out float v) ? v : 0f;

    public bool TryGetFloat(string name, out float value) => floats.TryGetValue(name, out value);

    public void SetColor(string name, Color value) => colors[name] = value;

    /// <summary>The named colour; unset, "_TintColor" is white and every other colour black.</summary>
    public Color GetColor(string name) =>
        colors.TryGetValue(name, out Color c) ? c : name == TintProperty ? Color.White : Color.Black;

    public void SetTexture(string name, Texture? texture)
    {
        textures[name] = GetSlot(name) with { Texture = texture };
    }

    public Texture? GetTexture(string name) => textures.TryGetValue(name, out TextureSlot s) ? s.Texture : null;

    /// <summary>Shifts where the texture starts, in texture widths (scrolling water and backgrounds).</summary>
    public void SetTextureOffset(string name, Vector2 offset)
    {
        textures[name] = GetSlot(name) with { Offset = offset };
    }

    public Vector2 GetTextureOffset(string name) => textures.TryGetValue(name, out TextureSlot s) ? s.Offset : Vector2.Zero;

    /// <summary>How many times the texture repeats across the surface.</summary>
    public void SetTextureScale(string name, Vector2 scale)
    {
        textures[name] = GetSlot(name) with { Scale = scale };
    }

    public Vector2 GetTextureScale(string name) => textures.TryGetValue(name, out TextureSlot s) ? s.Scale : Vector2.One;

    internal TextureSlot GetSlot(string name) => textures.TryGetValue(name, out TextureSlot s) ? s : TextureSlot.Default;

    public override string ToString() => Name;

    internal readonly record struct TextureSlot(Texture? Texture, Vector2 Offset, Vector2 Scale)
    {
        public static readonly TextureSlot Default = new(null, Vector2.Zero, Vector2.One);
    }
}
