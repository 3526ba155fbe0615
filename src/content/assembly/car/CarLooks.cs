using Baywright.Engine.Render;
using Baywright.Vehicle;

namespace Baywright.Content.Car.Assembly;

/// <summary>
/// The materials of one car. The paint is shared by every painted part, so repainting the car is one colour
/// change; lamp materials glow through their "_Intensity" (0.1 lit, 0 dark), which is why their emission colour
/// is ten times the wanted glow.
/// </summary>
internal sealed class CarLooks
{
    // The colours a parked car's one fittings mesh is tinted with as well.
    public static readonly Color TrimColor = new(0.09f, 0.09f, 0.1f);
    public static readonly Color GlassColor = new(0.1f, 0.14f, 0.19f, 0.9f);
    public static readonly Color ChromeColor = new(0.78f, 0.8f, 0.84f);
    public static readonly Color TyreColor = new(0.07f, 0.07f, 0.075f);
    public static readonly Color HeadlampColor = new(0.95f, 0.95f, 0.9f);
    public static readonly Color BrakeLampColor = new(0.45f, 0.04f, 0.04f);
    public static readonly Color PlateColor = new(0.95f, 0.93f, 0.78f);
    public const float GlassGloss = 0.95f;

    /// <summary>Lamp "_Intensity" when lit.</summary>
    public const float LampLit = VehicleController2017.LampMaterialLit;
    const float GlowScale = 1f / LampLit;

    public required Material Paint { get; init; }
    public required Material Trim { get; init; }
    public required Material Glass { get; init; }
    public required Material Chrome { get; init; }
    public required Material Tyre { get; init; }
    public required Material Headlamp { get; init; }
    public required Material BrakeLamp { get; init; }
    public required Material ReverseLamp { get; init; }
    public required Material IndicatorLamp { get; init; }
    public required Material Interior { get; init; }
    /// <summary>The number plates' face; a plate picture of the player's replaces its texture.</summary>
    public required Material Plate { get; init; }

    public static CarLooks Make(Color paint, Material? sharedPaint = null) => new()
    {
        Paint = sharedPaint ?? NewPaint(paint),
        Trim = new Material(TrimColor, "CarTrim"),
        Glass = Glossy(new Material(GlassColor, "CarGlass") { Transparent = true }, GlassGloss),
        Chrome = Glossy(new Material(ChromeColor, "CarChrome"), 0.8f),
        Tyre = new Material(TyreColor, "CarTyre"),
        Headlamp = Lamp(HeadlampColor, new Color(0.55f, 0.55f, 0.5f), "CarHeadlamp", alwaysOn: true),
        BrakeLamp = Lamp(BrakeLampColor, new Color(1f, 0.08f, 0.05f), "CarBrakeLamp"),
        ReverseLamp = Lamp(new Color(0.72f, 0.72f, 0.72f), new Color(1f, 1f, 0.95f), "CarReverseLamp"),
        IndicatorLamp = Lamp(new Color(0.6f, 0.32f, 0.04f), new Color(1f, 0.6f, 0.05f), "CarIndicatorLamp"),
        Interior = new Material(new Color(0.14f, 0.14f, 0.15f), "CarInterior"),
        Plate = new Material(PlateColor, "CarPlate"),
    };

    public static Material NewPaint(Color paint) => Glossy(new Material(paint, "CarPaint"), 0.55f);

    /// <summary>
    /// Lacquer, chrome and glass catch a sharper highlight than the matt default. The windows are dark and nearly
    /// solid, so they read as tinted glass with the sky's sheen on it rather than as an empty box.
    /// </summary>
    public static Material Glossy(Material m, float gloss)
    {
        m.SetFloat(Material.GlossinessProperty, gloss);
        return m;
    }

    static Material Lamp(Color surface, Color glow, string name, bool alwaysOn = false)
    {
        var m = new Material(surface, name) { Emission = new Color(glow.R * GlowScale, glow.G * GlowScale, glow.B * GlowScale) };
        m.SetFloat(Material.IntensityProperty, alwaysOn ? LampLit : 0f);
        return m;
    }
}
