using System.Numerics;
using Baywright.Ads;
using Baywright.Engine.Core;
using Baywright.Engine.Services;
using Baywright.Engine.Ui;
using Baywright.Game.Tests.Support;
using Baywright.State;

namespace Baywright.Game.Tests.Screens;

/// <summary>
/// Every screen and panel, at the common window sizes and at the smallest, the usual and the biggest UI scale: each
/// shown control and each label that is not a control's own stands on screen, clear of the banners' bands, and
/// apart from every other.
/// </summary>
public class ScreenLayoutTests
{
    /// <summary>
    /// A screen: its scene, what the player does to reach it, the panel in front, pieces besides its controls and
    /// labels that must keep clear. A play screen is met in the first level, after its start card has gone: while
    /// driving the level's banner stands along the bottom, over a panel the small one at the top middle (the menus'
    /// banner); the bottom band is kept free under the panels too. A screen that <see cref="Grows"/> has room to be
    /// drawn bigger at 150 % on a 16:9 screen; the others fill the reference screen and keep their 100 % size there.
    /// </summary>
    public sealed record Screen(string Scene, Action<GameHost> Open, string Front, string[]? Pieces = null, bool Grows = false)
    {
        public bool Play => Scene is SceneNames.Gameplay or SceneNames.DayScene;
        public bool Driving => Play && Front == "Canvas";
    }

    static Action<GameHost> Click(params string[] paths) => game =>
    {
        foreach (string path in paths) game.Click(path);
    };

    /// <summary>Switches a panel on, as the game does when its moment comes (a pass, a fault, a question).</summary>
    static Action<GameHost> Show(string path) => game =>
    {
        game.Find(path).SetActive(true);
        game.Host.Step(2);
    };

    static void None(GameHost game) { }

    static void CareerLevels(GameHost game)
    {
        game.Runtime.Input.TapKey(Engine.Input.Key.Escape);
        game.Host.Step(2);
        game.Click("Canvas/PauseMenu/Card/Buttons/LevelsButton");
    }

    const string Settings = "Canvas/SettingPanel/Card/";
    // The steering wheel answers the pointer without being a control of the focus's.
    const string Wheel = "Canvas/ControlPanel/OnScreen/SteeringWheel";
    // The parking sensor's distance bar, shown near an obstacle.
    const string DistanceBar = "Canvas/DistanceBar";

    static readonly Dictionary<string, Screen> Screens = new()
    {
        ["splash"] = new(SceneNames.Loading, None, "Canvas", Pieces: ["Canvas/Logo"], Grows: true),
        ["privacy card"] = new(SceneNames.Loading, Show("Canvas/PrivacyPolicy"), "Canvas/PrivacyPolicy", Grows: true),
        ["main menu"] = new(SceneNames.MainScene, None, "Canvas/MenuPanel"),
        ["quit question"] = new(SceneNames.MainScene, Click("Canvas/MenuPanel/Column/Quit"), "Canvas/QuitPanel", Grows: true),
        ["consent review"] = new(SceneNames.MainScene, Click("Canvas/MenuPanel/Privacy"), "Canvas/ConsentPanel", Grows: true),
        ["statistics"] = new(SceneNames.MainScene, Click("Canvas/MenuPanel/Statistics"), "Canvas/StatisticsPanel"),
        ["settings GENERAL"] = new(SceneNames.MainScene, Click("Canvas/MenuPanel/Column/Settings", Settings + "TabGENERAL"), "Canvas/SettingPanel"),
        ["settings SOUND"] = new(SceneNames.MainScene, Click("Canvas/MenuPanel/Column/Settings", Settings + "TabSOUND"), "Canvas/SettingPanel"),
        ["settings DRIVING"] = new(SceneNames.MainScene, Click("Canvas/MenuPanel/Column/Settings", Settings + "TabDRIVING"), "Canvas/SettingPanel"),
        ["settings DISPLAY"] = new(SceneNames.MainScene, Click("Canvas/MenuPanel/Column/Settings", Settings + "TabDISPLAY"), "Canvas/SettingPanel"),
        ["settings GRAPHICS"] = new(SceneNames.MainScene, Click("Canvas/MenuPanel/Column/Settings", Settings + "TabGRAPHICS"), "Canvas/SettingPanel"),
        ["controls page"] = new(SceneNames.MainScene, Click("Canvas/MenuPanel/Column/Settings", Settings + "Controls"), "Canvas/ControlsPanel"),
        ["level map"] = new(SceneNames.MainScene, Click("Canvas/MenuPanel/Column/Play"), "Canvas/LevelPanel"),
        ["menu loading"] = new(SceneNames.MainScene, Show("Canvas/LoadingPanel"), "Canvas/LoadingPanel"),
        ["level"] = new(SceneNames.Gameplay, Show(DistanceBar), "Canvas", Pieces: [Wheel], Grows: true),
        ["level paused"] = new(SceneNames.Gameplay, Click("Canvas/PauseButton"), "Canvas/LevelPausePanel", Grows: true),
        ["level passed"] = new(SceneNames.Gameplay, Show("Canvas/LevelCompletePanel"), "Canvas/LevelCompletePanel", Grows: true),
        ["level failed"] = new(SceneNames.Gameplay, Show("Canvas/LevelFailedPanel"), "Canvas/LevelFailedPanel", Grows: true),
        ["profile form"] = new(SceneNames.StartMenu, None, "Canvas", Pieces: ["Canvas/Form"]),
        ["career level list"] = new(SceneNames.DayScene, CareerLevels, "Canvas/LevelList"),
        ["career play question"] = new(SceneNames.DayScene, g => { CareerLevels(g); g.Click("Canvas/LevelList/Grid/Level0"); }, "Canvas/LevelList/SelectDialog"),
        ["career level"] = new(SceneNames.DayScene, Show(DistanceBar), "Canvas", Pieces: [Wheel], Grows: true),
        ["career passed"] = new(SceneNames.DayScene, Show("Canvas/FinishMenu"), "Canvas/FinishMenu", Grows: true),
        ["career failed"] = new(SceneNames.DayScene, Show("Canvas/FailedMenu"), "Canvas/FailedMenu", Grows: true),
        ["career paused"] = new(SceneNames.DayScene, Click("Canvas/PauseButton"), "Canvas/PauseMenu", Grows: true),
        ["garage"] = new(SceneNames.Garage, None, "Canvas"),
        ["garage paint"] = new(SceneNames.Garage, Click("Canvas/MainButtons/Customise"), "Canvas", Pieces: ["Canvas/CustomizeMenu/PaintPage"]),
        ["garage rings"] = new(SceneNames.Garage, Click("Canvas/MainButtons/Customise", "Canvas/CustomizeMenu/Tabs/RingsTab"), "Canvas", Pieces: ["Canvas/CustomizeMenu/RingsPage"]),
        ["garage mirrors"] = new(SceneNames.Garage, Click("Canvas/MainButtons/Customise", "Canvas/CustomizeMenu/Tabs/MirrorsTab"), "Canvas", Pieces: ["Canvas/CustomizeMenu/MirrorsPage"]),
        ["garage spoilers"] = new(SceneNames.Garage, Click("Canvas/MainButtons/Customise", "Canvas/CustomizeMenu/Tabs/SpoilersTab"), "Canvas", Pieces: ["Canvas/CustomizeMenu/SpoilersPage"]),
        ["garage upgrades"] = new(SceneNames.Garage, Click("Canvas/MainButtons/Customise", "Canvas/CustomizeMenu/Tabs/UpgradesTab"), "Canvas", Pieces: ["Canvas/CustomizeMenu/UpgradesPage"]),
        ["garage buy question"] = new(SceneNames.Garage, Click("Canvas/SelectButtons/Next", "Canvas/MainButtons/Buy"), "Canvas/BuyWindow", Grows: true),
        ["garage not enough coins"] = new(SceneNames.Garage, Show("Canvas/NotEnoughCoins"), "Canvas/NotEnoughCoins", Grows: true),
        ["garage statistics"] = new(SceneNames.Garage, Show("Canvas/StatisticsPanel"), "Canvas/StatisticsPanel"),
        ["garage phone"] = new(SceneNames.Garage, Show("Canvas/PhoneMenu"), "Canvas/PhoneMenu"),
        ["shop"] = new(SceneNames.Shop, None, "Canvas"),
    };

    public static TheoryData<string> Names => [.. Screens.Keys];

    static readonly (int Width, int Height)[] Sizes = [(1280, 720), (1920, 1080)];
    static readonly float[] UiScales = [0.8f, 1f, 1.5f];

    [Theory]
    [MemberData(nameof(Names))]
    public void Nothing_shown_overlaps_another_control_or_a_banner_or_leaves_the_screen(string name)
    {
        Screen screen = Screens[name];
        using var game = new GameHost();
        FirstRunDefaults.Write(game.Runtime.Store);
        game.Runtime.Store.SetInt(StoreKeys.Level, 1);
        game.Runtime.Store.SetInt(StoreKeys.LevelID, 0);
        game.Load(screen.Scene);
        game.Host.Step(screen.Play ? 4 * 60 : 3);
        screen.Open(game);
        game.Host.Step();
        SceneObject front = game.Find(screen.Front);
        Assert.True(front.ActiveInHierarchy, $"{screen.Front} is not shown");

        List<string> faults = [];
        foreach ((int width, int height) in Sizes)
        {
            var unit = new Dictionary<float, float>();
            foreach (float uiScale in UiScales)
            {
                game.Runtime.Display.Report(width, height, fullScreen: false);
                game.Runtime.Display.SetUiScale(uiScale);
                game.Host.Step();
                string at = $"{width}×{height} at {uiScale * 100f:0} %";
                List<(SceneObject obj, Rect place)> parts = [.. Parts(front)];
                Assert.NotEmpty(parts);
                unit[uiScale] = parts.Max(p => p.obj.GetComponent<RectTransform>()!.PixelsPerUnit);
                foreach (string piece in screen.Pieces ?? []) parts.Add((game.Find(piece), RectOf(game.Find(piece))));
                List<Rect> bands = screen.Driving ? [] : [Band(AdsObjects.TopBannerBand(width, height))];
                if (screen.Play) bands.Add(Band(BannerLayout.Place(AdSize.FullWidthAdaptive, AdAnchor.Bottom, width, height)));
                foreach ((SceneObject obj, Rect r) in parts)
                {
                    if (r.X < -0.5f || r.Y < -0.5f || r.Max.X > width + 0.5f || r.Max.Y > height + 0.5f) faults.Add($"{at}: {Path(obj)} {r} leaves the screen");
                    foreach (Rect band in bands)
                        if (Overlap(r, band)) faults.Add($"{at}: {Path(obj)} {r} stands in a banner's band {band}");
                }
                for (int i = 0; i < parts.Count; i++)
                    for (int j = i + 1; j < parts.Count; j++)
                        if (Overlap(parts[i].place, parts[j].place) && !Nested(parts[i].obj, parts[j].obj))
                            faults.Add($"{at}: {Path(parts[i].obj)} {parts[i].place} overlaps {Path(parts[j].obj)} {parts[j].place}");
            }
            // Pixels a unit of the biggest-drawn part covers: fewer at 80 %, more at 150 % where the screen has room.
            if (!(unit[0.8f] < unit[1f] - 0.01f)) faults.Add($"{width}×{height}: not smaller at 80 % ({unit[0.8f]} against {unit[1f]} pixels a unit)");
            if (screen.Grows && !(unit[1.5f] > unit[1f] + 0.01f)) faults.Add($"{width}×{height}: not bigger at 150 % ({unit[1.5f]} against {unit[1f]} pixels a unit)");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The shown controls under the front panel, and the shown labels with text that are not a control's own.</summary>
    static IEnumerable<(SceneObject, Rect)> Parts(SceneObject front)
    {
        foreach (Selectable s in front.GetComponentsInChildren<Selectable>())
            if (s.Object.ActiveInHierarchy) yield return (s.Object, RectOf(s.Object));
        foreach (Text t in front.GetComponentsInChildren<Text>())
            if (t.Object.ActiveInHierarchy && t.IsActiveAndEnabled && !string.IsNullOrWhiteSpace(t.Value) && t.Object.GetComponentInParent<Selectable>() == null)
                yield return (t.Object, Ink(t));
    }

    /// <summary>
    /// Where a label's letters stand, near enough: its lines one font size high (1.15 apart) and about 0.6 of it
    /// wide a letter, no wider than its box, placed in the box by its alignment. A box is often larger than its words.
    /// </summary>
    static Rect Ink(Text text)
    {
        RectTransform rect = text.GetComponent<RectTransform>()!;
        Rect box = rect.ScreenRect;
        float size = text.FontSize * rect.PixelsPerUnit;
        string[] lines = text.Value.Split('\n');
        float width = MathF.Min(box.Width, lines.Max(l => l.Length) * size * (text.Bold ? 0.66f : 0.6f));
        int count = text.Wrap ? Math.Max(lines.Length, (int)MathF.Ceiling(text.Value.Length * size * 0.6f / box.Width)) : lines.Length;
        float height = MathF.Min(box.Height, size * (1f + (count - 1) * 1.15f));
        int row = (int)text.Alignment / 3, column = (int)text.Alignment % 3;
        float x = column switch { 0 => box.X, 1 => box.Center.X - width / 2f, _ => box.Max.X - width };
        float y = row switch { 0 => box.Max.Y - height, 1 => box.Center.Y - height / 2f, _ => box.Y };
        return new Rect(x, y, width, height);
    }

    static Rect RectOf(SceneObject obj) => obj.GetComponent<RectTransform>()!.ScreenRect;

    static Rect Band((Vector2 Min, Vector2 Size) band) => Rect.FromMinMax(band.Min, band.Min + band.Size);

    static bool Overlap(Rect a, Rect b) => a.X < b.Max.X - 0.5f && b.X < a.Max.X - 0.5f && a.Y < b.Max.Y - 0.5f && b.Y < a.Max.Y - 0.5f;

    static bool Nested(SceneObject a, SceneObject b) => IsUnder(a, b) || IsUnder(b, a);

    static bool IsUnder(SceneObject child, SceneObject parent)
    {
        for (SceneObject? o = child.Parent; o != null; o = o.Parent)
            if (o == parent) return true;
        return false;
    }

    static string Path(SceneObject obj) => obj.Parent == null ? obj.Name : Path(obj.Parent) + "/" + obj.Name;
}
