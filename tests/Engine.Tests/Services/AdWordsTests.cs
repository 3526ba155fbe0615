using Baywright.Engine.Services;
using Baywright.Engine.Ui;

namespace Baywright.Engine.Tests.Services;

/// <summary>The stand-in ads speak the game's words: every text on a card and a banner comes through them.</summary>
public class AdWordsTests
{
    // Marks each text it is asked for, so a text shown without asking is plain to see.
    sealed class MarkedWords : IUiWords
    {
        public string this[string text] => "«" + text + "»";
    }

    static void AssertAllAsked(AdView view)
    {
        string[] shown = [.. view.Root.GetComponentsInChildren<Text>(includeInactive: true).Select(t => t.Value)
            .Where(v => v.Any(char.IsLetter) && v != "P")];
        Assert.NotEmpty(shown);
        Assert.All(shown, v => Assert.Contains("«", v));
    }

    [Fact]
    public void A_card_shows_its_tag_caption_kind_and_button_in_the_words()
    {
        using var host = new AdHost(latency: 0);
        InterstitialAd inter = host.Ads.Display.CreateInterstitial("unit");
        inter.Load();
        host.Host.Step();
        inter.Show();
        var view = new CardView(new MarkedWords());
        view.Update(host.Ads.Card!, 1280, 720);
        AssertAllAsked(view);
        host.Host.StepSeconds(AdCard.InterstitialSeconds + 0.5f);
        view.Update(host.Ads.Card!, 1280, 720);
        AssertAllAsked(view);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_banner_shows_its_tag_caption_and_size_in_the_words(bool fullWidth)
    {
        using var host = new AdHost(latency: 0);
        BannerAd banner = host.Ads.Display.CreateBanner("unit", fullWidth ? AdSize.FullWidthAdaptive : AdSize.Fixed(300, 250), AdAnchor.Bottom);
        AssertAllAsked(new BannerView(banner, new MarkedWords()));
    }
}
