using Baywright.Content.Textures;
using Baywright.Engine.Render;

namespace Baywright.Content.Levels;

/// <summary>The materials of the map levels, made once per scene build and shared by all its levels.</summary>
public sealed class LevelMaterials
{
    /// <summary>Road surface, also the car's yard outside the levels.</summary>
    public static readonly Color AsphaltColor = new(0.21f, 0.22f, 0.24f);

    readonly Dictionary<string, Material> paints = new();
    readonly Dictionary<string, Material> walls = new();

    public Material Grass { get; } = SurfaceTextures.Grass.BlotchedMaterial(new Color(0.33f, 0.55f, 0.27f), "Grass", gloss: 0.03f);
    public Material Asphalt { get; } = SurfaceTextures.Asphalt.BlotchedMaterial(AsphaltColor, "Asphalt", gloss: 0.05f);
    public Material Kerb { get; } = SurfaceTextures.Kerb.Material(new Color(0.78f, 0.78f, 0.76f), "Kerb");
    /// <summary>A bright, see-through green fill so the bay stands out from the road and from the obstacles.</summary>
    public Material BayFill { get; } = new(new Color(0.15f, 0.85f, 0.45f, 0.55f), "Bay Fill") { Transparent = true };
    public Material BayLine { get; } = new(new Color(1f, 0.86f, 0.1f), "Bay Line") { Emission = new Color(0.35f, 0.3f, 0.02f) };
    public Material Stripe { get; } = new(new Color(0.95f, 0.95f, 0.95f), "Stripe");
    public Material Trunk { get; } = new(new Color(0.4f, 0.27f, 0.16f), "Trunk");
    public Material Roof { get; } = new(new Color(0.3f, 0.3f, 0.33f), "Roof");
    public Material Window { get; } = new(new Color(0.55f, 0.7f, 0.85f), "Window");
    public Material LampGlow { get; } = new(new Color(1f, 0.95f, 0.75f), "Lamp") { Emission = new Color(0.8f, 0.75f, 0.5f) };

    /// <summary>The material of a palette colour, made on first use.</summary>
    public Material Paint(string name) => MadeOnce(paints, name, color => new Material(color, name));

    /// <summary>A block wall in a palette colour (walls, pillars, buildings), made on first use.</summary>
    public Material Wall(string name) => MadeOnce(walls, name, color => SurfaceTextures.Wall.Material(color, name + " Wall"));

    static Material MadeOnce(Dictionary<string, Material> made, string name, Func<Color, Material> make)
    {
        if (made.TryGetValue(name, out Material? found)) return found;
        var (r, g, b) = LevelPalette.Rgb(name);
        return made[name] = make(new Color(r, g, b));
    }
}
