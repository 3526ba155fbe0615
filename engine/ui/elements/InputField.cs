using Baywright.Engine.Core;
using Baywright.Engine.Input;

namespace Baywright.Engine.Ui;

/// <summary>
/// A one-line text entry. A press on it focuses it; while focused it takes the characters typed each frame,
/// Backspace and Delete remove a character before or after the caret, Left, Right, Home and End move the caret
/// (held, the first four repeat), and Enter or a press elsewhere ends the edit. <see cref="DigitsOnly"/> keeps only 0 to 9;
/// <see cref="CharacterLimit"/> caps the length (0: no cap). Text set by code obeys both rules too.
/// </summary>
public sealed class InputField : Selectable
{
    // Held editing keys repeat, as in any desktop text box (the keyboard device reports only presses).
    const float RepeatDelay = 0.5f;
    const float RepeatInterval = 0.05f;

    string text = "";
    int caret;
    Key repeating;
    float heldFor;
    float nextRepeat;

    public bool DigitsOnly
    {
        get;
        set
        {
            field = value;
            SetText(text, notify: true);
        }
    }

    public int CharacterLimit
    {
        get;
        set
        {
            field = value < 0 ? 0 : value;
            SetText(text, notify: true);
        }
    }

    public string Text
    {
        get => text;
        set => SetText(value, notify: true);
    }

    /// <summary>Where typing goes, 0 (before the first character) to the text's length.</summary>
    [NotCopied]
    public int CaretPosition
    {
        get => caret;
        set => caret = value < 0 ? 0 : value > text.Length ? text.Length : value;
    }

    /// <summary>The label that shows the text, and what is shown instead while the text is empty.</summary>
    public Text? TextComponent;
    public Graphic? Placeholder;

    public UiEvent<string> OnValueChanged { get; } = new();
    /// <summary>Called with the text when an edit ends (Enter, or a press elsewhere).</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    public bool IsFocused { get; private set; }

    protected override void OnEnable() => UpdateVisuals();

    protected internal override void OnSelected()
    {
        if (!Interactable) return;
        IsFocused = true;
        caret = text.Length;
        UpdateVisuals();
    }

    protected internal override void OnDeselected()
    {
        if (!IsFocused) return;
        IsFocused = false;
        UpdateVisuals();
        OnEndEdit.Invoke(text);
    }

    protected override void OnFrame()
    {
        if (IsFocused && Interactable) TakeTyping(Runtime.Input);
        UpdateVisuals();
    }

    void TakeTyping(InputState input)
    {
        if (repeating != Key.None)
        {
            if (input.GetKey(repeating)) heldFor += Time.UnscaledDeltaTime;
            else repeating = Key.None;
        }
        foreach (char c in input.TypedText) Insert(c);
        if (Fires(input, Key.Backspace) && caret > 0)
        {
            caret--;
            SetText(text.Remove(caret, 1), notify: true);
        }
        if (Fires(input, Key.Delete) && caret < text.Length) SetText(text.Remove(caret, 1), notify: true);
        if (Fires(input, Key.Left)) CaretPosition = caret - 1;
        if (Fires(input, Key.Right)) CaretPosition = caret + 1;
        if (input.GetKeyDown(Key.Home)) caret = 0;
        if (input.GetKeyDown(Key.End)) caret = text.Length;
        if (input.GetKeyDown(Key.Enter))
        {
            // The edit's end answers this Enter: it clicks nothing else.
            input.TakeKeyDown(Key.Enter);
            Runtime.GetSystem<UiSystem>().Select(null);
        }
    }

    /// <summary>True on the press of the key, then, while it stays held, after a delay and at a steady rate.</summary>
    bool Fires(InputState input, Key key)
    {
        if (input.GetKeyDown(key))
        {
            repeating = key;
            heldFor = 0f;
            nextRepeat = RepeatDelay;
            return true;
        }
        if (key != repeating || heldFor < nextRepeat) return false;
        nextRepeat += RepeatInterval;
        return true;
    }

    void Insert(char c)
    {
        if (!Accepts(c) || (CharacterLimit > 0 && text.Length >= CharacterLimit)) return;
        string typed = text.Insert(caret, c.ToString());
        caret++;
        SetText(typed, notify: true);
    }

    bool Accepts(char c) => DigitsOnly ? c is >= '0' and <= '9' : !char.IsControl(c);

    void SetText(string? requested, bool notify)
    {
        string clean = Clean(requested ?? "");
        if (clean == text) return;
        text = clean;
        CaretPosition = caret;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(text);
    }

    string Clean(string s)
    {
        bool allAccepted = true;
        foreach (char c in s)
            if (!Accepts(c)) { allAccepted = false; break; }
        if (!allAccepted)
        {
            var kept = new System.Text.StringBuilder(s.Length);
            foreach (char c in s)
                if (Accepts(c)) kept.Append(c);
            s = kept.ToString();
        }
        return CharacterLimit > 0 && s.Length > CharacterLimit ? s[..CharacterLimit] : s;
    }

    void UpdateVisuals()
    {
        if (TextComponent != null)
        {
            TextComponent.Value = text;
            TextComponent.CaretIndex = IsFocused ? caret : -1;
            TextComponent.ScrollsToCaret = true;
        }
        if (Placeholder != null) Placeholder.Enabled = text.Length == 0;
    }
}
