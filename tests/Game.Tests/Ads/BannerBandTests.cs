using Baywright.Ads;
using Baywright.Engine.Core;
using Baywright.Engine.Ui;
using Baywright.Game.Tests.Support;
using Baywright.State;

namespace Baywright.Game.Tests.Ads;

/// <summary>The small banner at the top middle never covers a control, a card or the logo, at either screen size.</summary>
public class BannerBandTests
{
    // Legend: the scene, how to reach the screen from its start, the pieces besides every shown button.
    public static TheoryData<string, string, int, int> Screens()
    {
        var data = new TheoryData<string, string, int, int>();
        foreach ((int w, int h) in new[] { (1280, 720), (1920, 1080) })
        {
            data.Add(SceneNames.Garage, "", w, h);
            data.Add(SceneNames.Garage, "Canvas/MainButtons/Customise", w, h);
            data.Add(SceneNames.StartMenu, "Canvas/Form", w, h);
            data.Add(SceneNames.Loading, "Canvas/Logo", w, h);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void No_shown_control_card_or_logo_stands_in_the_top_banner_s_band(string scene, string piece, int width, int height)
    {
        using var game = new GameHost();
        game.Runtime.Display.Report(width, height, false);
        FirstRunDefaults.Write(game.Runtime.Store);
        game.Load(scene);
        game.Host.Step(3);
        List<SceneObject> pieces = [];
        if (piece.EndsWith("/Customise", StringComparison.Ordinal)) game.Click(piece);
        else if (piece != "") pieces.Add(game.Find(piece));
        game.Host.Step();
        foreach (Button button in game.Find("Canvas").GetComponentsInChildren<Button>()) pieces.Add(button.Object);

        (System.Numerics.Vector2 min, System.Numerics.Vector2 size) = AdsObjects.TopBannerBand(width, height);
        Rect band = Rect.FromMinMax(min, min + size);
        // In the customisation view the open page stands clear of the top bar's buttons too.
        if (game.Runtime.Find("CustomizeMenu") is { ActiveInHierarchy: true })
            foreach (string top in (string[])["Statistics", "Wallet", "Back", "PhoneButton"])
            {
                Rect page = game.Find("Canvas/CustomizeMenu/PaintPage").GetComponent<RectTransform>()!.ScreenRect;
                Rect r = game.Find("Canvas/" + top).GetComponent<RectTransform>()!.ScreenRect;
                Assert.False(r.X < page.Max.X && page.X < r.Max.X && r.Y < page.Max.Y && page.Y < r.Max.Y, $"{top} {r} lies under the page {page}");
            }
        foreach (SceneObject shown in pieces)
        {
            Rect r = shown.GetComponent<RectTransform>()!.ScreenRect;
            Assert.False(r.X < band.Max.X && band.X < r.Max.X && r.Y < band.Max.Y && band.Y < r.Max.Y, $"{shown.Name} {r} stands in the banner's band {band}");
        }
    }
}
