/*
 * Plays a rewarded video in the shop, closes it after a given time, and checks that the store, the
 * coin label and the log agree on whether the reward was paid.
 */
using Baywright.Engine.Services;
using Baywright.Engine.Ui;
using Baywright.Game.Tests.Support;
using Baywright.State;

namespace Baywright.Game.Tests.Garage;

public class ShopTests
{
    // Legend: seconds of the video watched before its button is pressed; coins after; the result's log line.
    [Theory]
    [InlineData(AdCard.VideoSeconds, 1650, "Video completed - Offer a reward to the player")]
    [InlineData(AdCard.VideoSkipAfter + 1f, 1400, "Video was skipped - Do NOT reward the player")]
    public void A_video_watched_to_the_end_adds_250_coins_and_a_skipped_one_nothing(float watched, int coins, string logged)
    {
        using var game = new GameHost();
        // Gives the wallet its 1400 starting coins, so a full video ends at 1400 + 250 = 1650.
        FirstRunDefaults.Write(game.Runtime.Store);
        game.Load(SceneNames.Shop);
        Button watch = game.Get<Button>("Canvas/Card/WatchVideo");
        // The video takes time to become ready, and the button accepts a press only then.
        game.Host.StepUntil(() => watch.Interactable, 600, "a rewarded video ready");

        game.Click("Canvas/Card/WatchVideo");
        AdServices ads = game.Runtime.GetSystem<AdServices>();
        Assert.NotNull(ads.Card);
        game.Host.StepSeconds(watched);
        ads.CloseCard();
        // The result is read from the store and the label only after these steps, which let the
        // closed card's outcome arrive.
        game.Host.Step(2);

        Assert.Equal(coins, game.Runtime.Store.GetInt(StoreKeys.Coins));
        Assert.Equal(Baywright.Garage.T_Money.Label(coins), game.Get<Text>("Canvas/Card/Coins").Value);
        Assert.Contains(game.Runtime.Log.Lines, l => l.Text == logged);

        game.Click("Canvas/Back");
        game.Host.Step();
        Assert.Equal(SceneNames.Garage, game.Scene());
    }
}
