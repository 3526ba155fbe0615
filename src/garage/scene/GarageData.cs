/*
 * Holds the garage's names, prices and colours as lists with no logic of its own: an object
 * initializer must supply every list, and no property can be reassigned afterwards.
 */
using Baywright.Engine.Render;

namespace Baywright.Garage.Scene;

/// <summary>What the garage sells and at what price, as its scene file would set it.</summary>
public sealed record GarageData
{
    /// <summary>
    /// Each property keeps the reference it is given, so a later change to the caller's list shows
    /// here too. Record equality relies on each list's own Equals, so two instances built from
    /// separate arrays with the same contents are unequal.
    /// </summary>
    public required IReadOnlyList<string> Names { get; init; }
    public required IReadOnlyList<int> Prices { get; init; }
    public required IReadOnlyList<Color> Palette { get; init; }
    public required IReadOnlyList<string> RingNames { get; init; }
    public required IReadOnlyList<int> RingPrices { get; init; }
    public required IReadOnlyList<string> MirrorNames { get; init; }
    public required IReadOnlyList<int> MirrorPrices { get; init; }
    public required IReadOnlyList<string> SpoilerNames { get; init; }
    public required IReadOnlyList<int> SpoilerPrices { get; init; }
    /// <summary>
    /// From here on the lists are prices alone, with no matching list of names as rings, mirrors
    /// and spoilers have.
    /// </summary>
    public required IReadOnlyList<int> EnginePrices { get; init; }
    public required IReadOnlyList<int> SpeedPrices { get; init; }
    public required IReadOnlyList<int> BrakePrices { get; init; }
}
