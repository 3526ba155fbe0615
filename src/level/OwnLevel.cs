using Baywright.Content.Levels.Career;

namespace Baywright.Level;

/// <summary>
/// The one level "Day_Scene" plays instead of the career's, set in <see cref="OwnLevelPlay"/> before the scene
/// loads: a level file from the command line or the daily challenge. It pays no coins and writes none of the career's
/// keys (stars, records, the open level); its result goes to <see cref="Keep"/>, which keeps it under keys of
/// its own where it is kept at all.
/// </summary>
public sealed class OwnLevel(CareerLayout layout, string name)
{
    public CareerLayout Layout { get; } = layout;
    /// <summary>What the level is called in the log (its file, or the daily challenge's date).</summary>
    public string Name { get; } = name;
    /// <summary>Told of a pass: its collisions and the seconds it took.</summary>
    public Action<int, float>? Keep { get; init; }
    /// <summary>Where leaving the level goes (the editor, for a test drive); the garage when not set.</summary>
    public string? ReturnTo { get; init; }
}
