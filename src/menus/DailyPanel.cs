/*
 * Builds the daily challenge card once and hands its labels, PLAY button and loading panel to a
 * DailyCard, which fills them in each time it is enabled; BACK goes to the caller unwired.
 */
using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Ui;

namespace Baywright.Menus;

/// <summary>The main menu's daily challenge card: the date, the best kept for it, and PLAY and BACK.</summary>
public static class DailyPanel
{
    /// <summary>Fills <paramref name="panel"/> (made switched off); returns its play and back buttons.</summary>
    public static (Button Play, Button Back) Build(SceneObject panel, SceneObject loadingPanel)
    {
        SceneObject card = MenuArt.Modal(panel, new Vector2(720f, 480f));
        MenuArt.Heading(card, "Title", "DAILY CHALLENGE");
        // These three labels start empty because DailyCard.OnEnable writes the date, the best
        // result and the level's state.
        Text date = UiBuilder.Label(card, "Date", "", Place.At(Anchor.Center, new Vector2(0f, 90f), new Vector2(600f, 64f)), UiStyle.HeadingSize, TextAlignment.Center, bold: true);
        Text best = UiBuilder.Label(card, "Best", "", Place.At(Anchor.Center, new Vector2(0f, 26f), new Vector2(600f, 44f)), UiStyle.BodySize, TextAlignment.Center);
        Text state = UiBuilder.Label(card, "State", "", Place.At(Anchor.Center, new Vector2(0f, -26f), new Vector2(600f, 40f)), UiStyle.SmallSize, TextAlignment.Center, UiStyle.TextMuted);
        Button back = MenuArt.CardButton(card, "Back", "BACK", -140f, UiStyle.PanelLight);
        Button play = MenuArt.CardButton(card, "Play", "PLAY", 140f, UiStyle.Accent);
        // DailyCard skips a field that is null without logging, so a label not assigned here would
        // just stay blank.
        DailyCard daily = card.AddComponent<DailyCard>(d =>
        {
            d.dateText = date;
            d.bestText = best;
            d.stateText = state;
            d.play = play;
            d.loading = loadingPanel;
        });
        // A click before the level is ready does nothing, since DailyCard.Play returns while its
        // level is null.
        play.OnClick.AddListener(daily.Play);
        return (play, back);
    }
}
