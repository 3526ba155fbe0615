namespace Baywright.Engine.Ui;

/// <summary>
/// The words a game speaking more than one language gives its labels: installed as a runtime system, it turns
/// each text a <see cref="UiBuilder"/> label, button or placeholder is built with into its form in the language
/// in force. Without one, labels show their texts as given.
/// </summary>
public interface IUiWords
{
    string this[string text] { get; }
}
