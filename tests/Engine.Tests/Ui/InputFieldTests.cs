/*
 * Checks how a text field filters, limits and edits its text, both through simulated keys and when
 * code sets it. Build makes a scene with one centred field and returns both; the calling test owns
 * the scene and disposes it. Typing reaches the field only while it has focus, so the keyboard
 * tests click FieldCentre first.
 */
using System.Numerics;
using Baywright.Engine.Input;
using Baywright.Engine.Ui;

namespace Baywright.Engine.Tests.Ui;


public class InputFieldTests
{
    static readonly Vector2 FieldCentre = new(640f, 360f);

    /// <summary>
    /// A limit of 0 means no limit: the first typing row keeps all eleven characters.
    /// </summary>
    static (UiScene scene, InputField field) Build(bool digitsOnly, int limit)
    {
        InputField? field = null;
        var scene = new UiScene(canvas => field = UiBuilder.InputField(canvas, "Name", Place.Centered(UiStyle.FieldSize), "Your name", digitsOnly, limit));
        return (scene, field!);
    }

    [Theory]
    [InlineData(false, 0, "Ann-Marie 2", "Ann-Marie 2")]
    [InlineData(false, 5, "Ann-Marie", "Ann-M")]
    [InlineData(true, 0, "a1b2 c3!", "123")]
    [InlineData(true, 4, "2024-12-31", "2024")]
    public void Typing_keeps_only_accepted_characters_up_to_the_limit(bool digitsOnly, int limit, string typed, string expected)
    {
        var (scene, field) = Build(digitsOnly, limit);
        using var _ = scene;

        scene.Click(FieldCentre);
        Assert.True(field.IsFocused);
        foreach (char c in typed) scene.Type(c.ToString());

        Assert.Equal(expected, field.Text);
        Assert.Equal(expected, field.TextComponent!.Value);
    }

    /// <summary>
    /// Filtering comes before the limit: "12ab345" becomes 12345 and is then cut to "123", whereas
    /// cutting first would leave only "12".
    /// </summary>
    [Theory]
    [InlineData(true, 3, "12ab345", "123")]
    [InlineData(false, 4, "line\nbreak", "line")]
    public void Text_set_by_code_obeys_the_same_rules(bool digitsOnly, int limit, string set, string expected)
    {
        var (scene, field) = Build(digitsOnly, limit);
        using var _ = scene;

        field.Text = set;

        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void Backspace_and_caret_keys_edit_at_the_caret_and_a_press_elsewhere_ends_the_edit()
    {
        var (scene, field) = Build(digitsOnly: false, limit: 0);
        using var _ = scene;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        scene.Type("abc");
        Assert.Equal("", field.Text); // not focused: typing goes nowhere

        scene.Click(FieldCentre);
        scene.Type("Bob");
        // The caret stands at 3 after "Bob". Left moves it to 2 and Backspace removes the "o"
        // before it, leaving "Bb" with the caret at 1. The typed "o" goes back in there, and End
        // takes the caret behind it for the "!".
        scene.Tap(Key.Left);
        scene.Tap(Key.Backspace);
        Assert.Equal(("Bb", 1), (field.Text, field.CaretPosition));
        scene.Type("o");
        scene.Tap(Key.End);
        scene.Type("!");
        scene.Click(new Vector2(50f, 50f));

        Assert.False(field.IsFocused);
        Assert.Equal(["Bob!"], ended);
        // An index of -1 means no caret is shown. The placeholder stays off because the field
        // still has text.
        Assert.Equal(-1, field.TextComponent!.CaretIndex);
        Assert.False(field.Placeholder!.Enabled);
    }

    [Fact]
    public void Holding_backspace_keeps_deleting_after_a_short_delay()
    {
        var (scene, field) = Build(digitsOnly: false, limit: 0);
        using var _ = scene;
        scene.Click(FieldCentre);
        scene.Type("abcdefghijklmnopqrst");

        scene.Input.SetKeyRaw(Key.Backspace, true);
        scene.Step(20); // a third of a second: only the press itself has deleted
        Assert.Equal(19, field.Text.Length);
        scene.Step(40); // held a whole second: about ten repeats at 20 a second after half a second
        scene.Input.SetKeyRaw(Key.Backspace, false);
        scene.Step(10);

        // 19 left after the press, less about ten repeats, gives 9, with one either way for
        // timing. Had deleting gone on through the ten steps after the release, about three more
        // would be gone and the length would fall below 8.
        Assert.InRange(field.Text.Length, 8, 10);
    }
}
