using System.Globalization;
using System.Numerics;
using Baywright.Content.Levels;
using Baywright.Engine.Audio;
using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Baywright.Engine.Ui;

namespace Baywright.Menus;

/// <summary>
/// The level map's panel, as the menu scene's file would describe it: title and hint, the back button, the grid of
/// the twenty level buttons (number, padlock, the locked shake and sound), the mark on the level to play next, and
/// the message shown when every level is parked.
/// </summary>
public static class LevelMapBuilder
{
    const int Columns = 5;
    static readonly Vector2 ButtonSize = new(166f, 100f);
    static readonly Vector2 Spacing = new(196f, 118f);
    const float MarkBorder = 6f;
    static readonly Color MarkColor = UiStyle.Accent;

    /// <summary>Builds the map into <paramref name="panel"/> and hands the menu its buttons and message.</summary>
    public static void Build(SceneObject panel, MainMenuManager menu)
    {
        UiBuilder.Label(panel, "Title", "SELECT LEVEL", Place.At(Anchor.Top, new Vector2(0f, -86f), new Vector2(700f, 64f)), UiStyle.HeadingSize, bold: true);
        UiBuilder.Label(panel, "Hint", "Park in the bay to open the next level", Place.At(Anchor.Top, new Vector2(0f, -142f), new Vector2(700f, 36f)),
            UiStyle.SmallSize, color: UiStyle.TextMuted);
        UiBuilder.Button(panel, "Back", "BACK", Place.At(Anchor.TopLeft, new Vector2(30f, -30f), new Vector2(170f, 70f)), UiStyle.PanelLight)
            .OnClick.AddListener(menu.OnClickLevelPanelBack);
        NextLevelMark? next = null;

        SceneObject grid = UiBuilder.Panel(panel, "Grid", Place.At(Anchor.Center, new Vector2(0f, -92f), new Vector2(1000f, 480f)));
        AudioSource lockedSound = grid.AddComponent<AudioSource>(s =>
        {
            s.Clip = SoundBank.Get(SoundBank.Error);
            s.PlayOnAwake = false;
            s.Group = AudioGroup.Interface;
        });
        var buttons = new List<Button>(LevelLibrary.Count);
        for (int j = 0; j < LevelLibrary.Count; j++) buttons.Add(LevelButton(grid, j + 1, menu, lockedSound));
        next = grid.AddComponent<NextLevelMark>(m =>
        {
            m.levels = buttons;
            m.mark = Mark(grid);
        });
        menu.b = buttons;
        // The focus starts on the level to play next (the first once every level is parked).
        FocusScope.On(panel, () => buttons[Math.Max(1, next.MarkedLevel) - 1], menu.OnClickLevelPanelBack);
        menu.AllParkedNotice = AllParkedNotice(panel);
    }

    static Button LevelButton(SceneObject grid, int level, MainMenuManager menu, AudioSource lockedSound)
    {
        int row = (level - 1) / Columns, column = (level - 1) % Columns;
        var at = new Vector2((column - (Columns - 1) / 2f) * Spacing.X, (1.5f - row) * Spacing.Y);
        Button button = UiBuilder.Button(grid, "Level" + level, "", Place.At(Anchor.Center, at, ButtonSize));
        // A locked level is reached by keys and pad too, so choosing it shows the lock as a click does.
        button.FocusableWhenUnusable = true;
        button.OnClick.AddListener(() => menu.Levelselect(level));
        Text number = UiBuilder.Label(button.Object, "Number", level.ToString(CultureInfo.InvariantCulture), Place.Fill(),
            UiStyle.HeadingSize + 8f, bold: true);
        SceneObject padlock = Padlock(button.Object);
        button.Object.AddComponent<LevelButtonLook>(l =>
        {
            l.button = button;
            l.number = number.Object;
            l.lockIcon = padlock;
            l.lockedSound = lockedSound;
        });
        return button;
    }

    /// <summary>A padlock: shackle bars over a rounded body with a keyhole.</summary>
    static SceneObject Padlock(SceneObject parent)
    {
        SceneObject padlock = UiBuilder.Panel(parent, "Lock", Place.Centered(new Vector2(44f, 56f)));
        Color white = UiStyle.TextLight;
        UiBuilder.Panel(padlock, "ShackleLeft", Place.At(Anchor.Center, new Vector2(-12f, 12f), new Vector2(7f, 26f)), white, 3f);
        UiBuilder.Panel(padlock, "ShackleRight", Place.At(Anchor.Center, new Vector2(12f, 12f), new Vector2(7f, 26f)), white, 3f);
        UiBuilder.Panel(padlock, "ShackleTop", Place.At(Anchor.Center, new Vector2(0f, 24f), new Vector2(31f, 7f)), white, 3f);
        SceneObject body = UiBuilder.Panel(padlock, "Body", Place.At(Anchor.Center, new Vector2(0f, -10f), new Vector2(44f, 34f)), white, 7f);
        UiBuilder.Panel(body, LevelButtonLook.KeyholeName, Place.Centered(new Vector2(8f, 14f)), UiStyle.TextDark, 4f);
        UiBuilder.PassClicksThrough(padlock);
        return padlock;
    }

    // A frame just outside the button with a "NEXT" tag on its top edge; made after the buttons so it draws over
    // the gap between them, and it takes no clicks.
    static SceneObject Mark(SceneObject grid)
    {
        Vector2 outer = ButtonSize + new Vector2(MarkBorder * 4f);
        SceneObject mark = UiBuilder.Panel(grid, "NextMark", Place.At(Anchor.Center, Vector2.Zero, outer));
        float hx = outer.X * 0.5f - MarkBorder * 0.5f, hy = outer.Y * 0.5f - MarkBorder * 0.5f;
        UiBuilder.Panel(mark, "Top", Place.Centered(new Vector2(outer.X, MarkBorder), new Vector2(0f, hy)), MarkColor, MarkBorder * 0.5f);
        UiBuilder.Panel(mark, "Bottom", Place.Centered(new Vector2(outer.X, MarkBorder), new Vector2(0f, -hy)), MarkColor, MarkBorder * 0.5f);
        UiBuilder.Panel(mark, "Left", Place.Centered(new Vector2(MarkBorder, outer.Y), new Vector2(-hx, 0f)), MarkColor, MarkBorder * 0.5f);
        UiBuilder.Panel(mark, "Right", Place.Centered(new Vector2(MarkBorder, outer.Y), new Vector2(hx, 0f)), MarkColor, MarkBorder * 0.5f);
        SceneObject tag = UiBuilder.Panel(mark, "Tag", Place.Centered(new Vector2(116f, 28f), new Vector2(0f, hy + 4f)), MarkColor, 14f);
        UiBuilder.Label(tag, "Text", "NEXT", Place.Fill(), UiStyle.SmallSize - 4f, TextAlignment.Center, UiStyle.TextDark, bold: true);
        UiBuilder.PassClicksThrough(mark);
        mark.SetActive(false);
        return mark;
    }

    // Over the hint: shown when next on the last level brings the player back to the map.
    static SceneObject AllParkedNotice(SceneObject panel)
    {
        SceneObject card = UiBuilder.Panel(panel, "AllParked", Place.At(Anchor.Top, new Vector2(0f, -146f), new Vector2(760f, 46f)), UiStyle.Success, 23f);
        UiBuilder.Label(card, "Text", "All levels parked! Play any of them again.", Place.Fill(), UiStyle.BodySize, TextAlignment.Center,
            UiStyle.TextLight, bold: true);
        card.SetActive(false);
        return card;
    }
}
