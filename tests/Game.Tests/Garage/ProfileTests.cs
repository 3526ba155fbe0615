/*
 * Drives the start menu's profile form through its real scene and checks what reaches the store
 * and which scene follows. The Profile helper seeds the store, loads the menu and steps it, after
 * which a test types into the fields, presses a button and reads the store back. The
 * StoreKeys.StartMenu flag links the cases: submitting or skipping sets it, and a plain load of
 * the menu with it set goes on to the garage.
 */
using Baywright.Engine.Ui;
using Baywright.Game.Tests.Support;
using Baywright.Profile;
using Baywright.State;

namespace Baywright.Game.Tests.Garage;

public class ProfileTests
{
    /// <summary>
    /// The store callback runs before the scene loads, so the form starts from the seeded values.
    /// The two steps let the scene start before a test reads its fields. The caller owns the
    /// returned host and disposes it.
    /// </summary>
    static GameHost Profile(Action<Engine.Store.SavedStateStore>? store = null, string? dataDir = null)
    {
        var game = new GameHost(dataDir);
        store?.Invoke(game.Runtime.Store);
        game.Load(SceneNames.StartMenu);
        game.Host.Step(2);
        return game;
    }

    const string Form = "Canvas/Form/";

    [Fact]
    public void A_filled_form_is_stored_and_opens_the_garage_and_later_visits_go_straight_on()
    {
        using var game = Profile();
        Assert.Equal("", game.Get<InputField>(Form + "NameInput").Text);
        Assert.Equal("0", game.Get<InputField>(Form + "AgeInput").Text);
        // The spaces around the name are there to be trimmed: "  Ann  " is stored as "Ann".
        game.Get<InputField>(Form + "NameInput").Text = "  Ann  ";
        game.Get<InputField>(Form + "AgeInput").Text = "34";
        game.Get<Dropdown>(Form + "CarInput").Value = 2;
        game.Click(Form + "SubmitButton");
        game.Host.StepUntil(() => game.Scene() == SceneNames.Garage, 60, "the garage");
        var store = game.Runtime.Store;
        Assert.Equal("Ann", store.GetString(StoreKeys.PlayerName));
        Assert.Equal(34, store.GetInt(StoreKeys.PlayerAge));
        Assert.Equal(2, store.GetInt(StoreKeys.PlayerCar));
        Assert.Equal(StoreKeys.Yes, store.GetInt(StoreKeys.StartMenu));

        // The flag stored by the submit is now Yes, so loading the menu again reaches the garage
        // with no press at all.
        game.Load(SceneNames.StartMenu);
        game.Host.StepUntil(() => game.Scene() == SceneNames.Garage, 60, "the garage again");
    }

    [Fact]
    public void The_phone_s_profile_opens_the_sent_form_for_editing_with_its_stored_values_and_the_change_is_kept()
    {
        // The Profile helper would not do here: with the flag already Yes, a plain load of the
        // menu moves on to the garage. The test starts in the garage and reaches the form through
        // the phone instead.
        using var game = new GameHost();
        var store = game.Runtime.Store;
        store.SetString(StoreKeys.PlayerName, "Ann");
        store.SetInt(StoreKeys.PlayerAge, 34);
        store.SetInt(StoreKeys.PlayerCar, 2);
        store.SetInt(StoreKeys.StartMenu, StoreKeys.Yes);
        game.Load(SceneNames.Garage);
        game.Host.Step(2);
        game.Click("Canvas/PhoneButton");
        game.Click("Canvas/PhoneMenu/Phone/Screen/Profile");
        game.Host.Step(30);

        // Thirty steps after the press the menu is still open, so the stored flag has not sent the
        // player back to the garage.
        Assert.Equal(SceneNames.StartMenu, game.Scene());
        Assert.Equal(("Ann", "34", 2), (game.Get<InputField>(Form + "NameInput").Text, game.Get<InputField>(Form + "AgeInput").Text, game.Get<Dropdown>(Form + "CarInput").Value));
        game.Get<InputField>(Form + "NameInput").Text = "Anna";
        game.Click(Form + "SubmitButton");
        game.Host.StepUntil(() => game.Scene() == SceneNames.Garage, 60, "the garage");
        Assert.Equal("Anna", store.GetString(StoreKeys.PlayerName));
    }

    // Legend: the name and age typed; the form refuses them and stores nothing.
    [Theory]
    [InlineData("", "30")]
    [InlineData("   ", "30")]
    [InlineData("Ann", "0")]
    [InlineData("Ann", "")]
    [InlineData("Ann", "151")]
    public void A_blank_name_or_an_age_outside_1_to_150_is_refused(string name, string age)
    {
        using var game = Profile();
        game.Get<InputField>(Form + "NameInput").Text = name;
        // Typed text goes through the field's digits-only filter; the form checks again whatever reaches it.
        game.Get<InputField>(Form + "AgeInput").Text = age;
        // SubmitPlayer is called on the component, so the refusal checked is the form's own and
        // does not hang on the button.
        game.Get<Submit>("Canvas/Form").SubmitPlayer();
        game.Host.Step(5);
        Assert.Equal(SceneNames.StartMenu, game.Scene());
        Assert.True(game.Shown(Form + "Status"));
        Assert.Equal(Submit.Refusal, game.Get<Text>(Form + "Status").Value);
        // Both keys still read as unset, 0 and "", so a refused form leaves no half-written
        // profile and the menu will ask again.
        Assert.Equal(0, game.Runtime.Store.GetInt(StoreKeys.StartMenu));
        Assert.Equal("", game.Runtime.Store.GetString(StoreKeys.PlayerName));
    }

    // The age field takes digits only; what reaches the form is checked again all the same.
    [Theory]
    [InlineData("1", true)]
    [InlineData("150", true)]
    [InlineData("-4", false)]
    [InlineData("3x", false)]
    [InlineData("99999999999", false)]
    public void An_age_is_digits_only_from_1_to_150(string typed, bool accepted) => Assert.Equal(accepted, Submit.TryAge(typed, out _));

    [Fact]
    public void Skipping_marks_the_form_done_and_opens_the_garage()
    {
        using var game = Profile();
        game.Click(Form + "SkipButton");
        game.Host.StepUntil(() => game.Scene() == SceneNames.Garage, 60, "the garage");
        // Skipping writes the same flag as a submit, so later visits to the menu go straight on.
        Assert.Equal(StoreKeys.Yes, game.Runtime.Store.GetInt(StoreKeys.StartMenu));
    }

    // Legend: the stored avatar number and which built-in picture the form shows (-1: the default one).
    [Theory]
    [InlineData(3, 3)]
    [InlineData(99, 0)]
    [InlineData(-2, 0)]
    public void A_stored_avatar_past_the_built_in_list_keeps_the_default_picture(int stored, int shown)
    {
        using var game = Profile(s => s.SetInt(StoreKeys.AvatarID, stored));
        Submit form = game.Get<Submit>("Canvas/Form");
        // Assert.Same compares the texture instance, not its content. Numbers 99 and -2 both end
        // at avatars[0], while 3 is in range and picks avatars[3].
        Assert.Same(form.avatars[shown], game.Get<Image>(Form + "Avatar").Texture);
    }
}
