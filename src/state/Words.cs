using Baywright.Engine.Core;

namespace Baywright.State;

/// <summary>
/// The game's words in the language in force for this run: a text is asked for by its English form and comes
/// from <see cref="WordTable"/>. A text the table lacks is shown as it is asked for (the table's test lists such).
/// </summary>
public sealed class Words(Language language)
{
    public static readonly Words English = new(Language.English);

    public Language Language { get; } = language;

    public string this[string english] =>
        WordTable.Rows.TryGetValue(english, out string[]? row) ? row[(int)Language] : english;

    /// <summary>The words of the object's runtime (fixed at start from the kept setting); English without one.</summary>
    public static Words For(SceneObject shown) => shown.Runtime is { } runtime ? Of(runtime) : English;

    public static Words Of(Runtime runtime)
    {
        if (runtime.FindSystem<Words>() is { } found) return found;
        var words = new Words(LanguageSettings.Of(runtime).Language);
        runtime.SetSystem(words);
        return words;
    }
}
