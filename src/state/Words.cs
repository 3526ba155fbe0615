using Baywright.Engine.Core;
using Baywright.Engine.Ui;

namespace Baywright.State;

/// <summary>
/// The game's words in the language in force for this run: a text is asked for by its English form and comes
/// from <see cref="WordTable"/>. A text the table lacks is shown as it is asked for (the table's test lists such).
/// Installed as the runtime's UI words, so every label built through the UI builders speaks the language too.
/// </summary>
public sealed class Words(Language language) : IUiWords
{
    public static readonly Words English = new(Language.English);

    public Language Language { get; } = language;

    public string this[string english] =>
        WordTable.Rows.TryGetValue(english, out string[]? row) ? row[(int)Language] : english;

    /// <summary>A text with numbers or names put into its form ("{0} $ MORE NEEDED").</summary>
    public string Format(string english, params object[] values) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, this[english], values);

    /// <summary>The words of the object's runtime (fixed at start from the kept setting); English without one.</summary>
    public static Words For(SceneObject shown) => shown.Runtime is { } runtime ? Of(runtime) : English;

    public static Words Of(Runtime runtime) =>
        runtime.FindSystem<Words>() ?? Install(runtime, LanguageSettings.Of(runtime).Language);

    /// <summary>Makes the runtime speak a language from now on (the game does it once, at start).</summary>
    public static Words Install(Runtime runtime, Language language)
    {
        var words = new Words(language);
        runtime.SetSystem(words);
        runtime.SetSystem<IUiWords>(words);
        return words;
    }
}
