using Baywright.Engine.Render;

namespace Baywright.Content.Car;

/// <summary>One wheel-ring design: how many spokes, how broad, and the tints of its dish and spokes over chrome.</summary>
internal sealed record RingDesign(string Name, int SpokeCount, float SpokeWidth, float HubRadius, Color Dish, Color Spokes);

/// <summary>The ring designs every car model can be fitted with; design 0 is the one it leaves the works on.</summary>
internal static class RingDesigns
{
    public static readonly RingDesign[] All =
    [
        new("FiveSpoke", 5, 0.05f, 0.06f, new Color(0.55f, 0.56f, 0.6f), Color.White),
        new("SixBlack", 6, 0.045f, 0.07f, new Color(0.12f, 0.12f, 0.13f), new Color(0.2f, 0.2f, 0.22f)),
        new("TenFine", 10, 0.022f, 0.05f, new Color(0.7f, 0.72f, 0.78f), new Color(1.1f, 1.1f, 1.15f)),
        new("ThreeGold", 3, 0.08f, 0.08f, new Color(0.62f, 0.48f, 0.16f), new Color(1.15f, 0.9f, 0.35f)),
        new("SolidWhite", 8, 0.06f, 0.16f, new Color(1.2f, 1.2f, 1.2f), new Color(0.95f, 0.95f, 0.95f)),
        new("EightRed", 8, 0.035f, 0.06f, new Color(0.15f, 0.15f, 0.16f), new Color(1.1f, 0.18f, 0.12f)),
    ];
}
