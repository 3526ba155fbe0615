/*
 * Maps colour names to RGB from one table, which also supplies the list of names the level reader
 * accepts, so a new entry becomes usable in files at once.
 */
namespace Baywright.Content.Levels;

/// <summary>The colour names a level file may use, as RGB 0..1.</summary>
public static class LevelPalette
{
    static readonly Dictionary<string, (float R, float G, float B)> Colors = new()
    {
        ["red"] = (0.80f, 0.16f, 0.14f),
        ["blue"] = (0.16f, 0.34f, 0.78f),
        ["green"] = (0.20f, 0.55f, 0.25f),
        ["yellow"] = (0.95f, 0.78f, 0.15f),
        ["orange"] = (0.96f, 0.45f, 0.08f),
        ["white"] = (0.93f, 0.93f, 0.90f),
        ["silver"] = (0.70f, 0.72f, 0.75f),
        ["grey"] = (0.45f, 0.46f, 0.48f),
        ["black"] = (0.12f, 0.12f, 0.14f),
        ["brick"] = (0.62f, 0.33f, 0.26f),
        ["sand"] = (0.82f, 0.74f, 0.58f),
        ["teal"] = (0.12f, 0.55f, 0.55f),
    };

    public static bool IsKnown(string name) => Colors.ContainsKey(name);

    /// <summary>
    /// Must stay below Colors: static fields are initialised in textual order.
    /// </summary>
    public static readonly IReadOnlyList<string> Names = Colors.Keys.ToArray();

    /// <summary>
    /// An unknown name throws KeyNotFoundException; matching is case-sensitive.
    /// </summary>
    public static (float R, float G, float B) Rgb(string name) => Colors[name];
}
