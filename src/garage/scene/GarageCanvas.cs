/*
 * Builds the garage interface as one tree under a canvas root, then connects its buttons to the
 * components that act on them. Build is the entry point: it lays out empty panels, fills them
 * through the private builders, and hands the finished labels, panels and price lists to the
 * wallet, shop, car selector and upgrade components. Order matters, because the shop must exist
 * before the design pages add to its lists, and the car selector before the windows whose buttons
 * call it. Focus comes last and finds the windows' buttons by object name, so names given in the
 * builders act as keys. The returned object carries the references other code needs.
 */
using System.Numerics;
using Baywright.Ads;
using Baywright.Content.Icons;
using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Baywright.Engine.Ui;
using Baywright.Menus;
using Baywright.Profile;
using Baywright.State;

namespace Baywright.Garage.Scene;

/// <summary>
/// The garage's screen: the wallet and the top buttons (back, statistics, shop, phone), the car's name, price,
/// lock and buy button, previous and next, drive and customise; the customisation menu with its paint, ring,
/// mirror, spoiler and upgrade pages; the buy window, the not-enough-coins window, statistics, the phone menu with
/// its clock, and the loading screen. The components that run them are made here and returned.
/// </summary>
public sealed class GarageCanvas
{
    static readonly Vector2 TopButton = new(150f, 56f);
    static readonly Vector2 ArrowButton = new(96f, 120f);
    static readonly Vector2 BottomButton = new(230f, 80f);
    static readonly Vector2 DesignButton = new(100f, 88f);
    /// <summary>
    /// Four design columns take 4 x 100 plus 3 gaps of 8, which is 424, so this width leaves 23 on
    /// either side. The upgrade rows also use the full width, so a change here needs both layouts
    /// checked.
    /// </summary>
    const float PageWidth = 470f;

    public required VehicleSelect Select { get; init; }
    public required UpgradeSystem Upgrades { get; init; }
    public required T_Shop Shop { get; init; }
    public required T_Money Wallet { get; init; }
    public required ColorPicker Picker { get; init; }
    public required SceneObject Root { get; init; }
    /// <summary>The customisation pages by name ("Paint", "Rings", "Mirrors", "Spoilers", "Upgrades").</summary>
    public required IReadOnlyDictionary<string, SceneObject> Pages { get; init; }
    public required SceneObject Phone { get; init; }
    public required SceneObject Statistics { get; init; }

    /// <summary>
    /// The order here is the order of the tabs from left to right. The names are also the keys of
    /// the page dictionary, and Build looks pages up with the same words as literals, so renaming
    /// an entry here alone makes those lookups throw.
    /// </summary>
    public static readonly string[] PageNames = ["Paint", "Rings", "Mirrors", "Spoilers", "Upgrades"];

    public static GarageCanvas Build(GarageData data)
    {
        SceneObject root = UiBuilder.Canvas("Canvas");
        // The window panels are made empty at the start because components created further down
        // need references to them. Their contents follow once the objects their buttons call
        // exist, and their drawing order is settled near the end of the method.
        var loading = UiBuilder.Panel(root, "LoadingPanel", Place.Fill());
        var noCoins = UiBuilder.Panel(root, "NotEnoughCoins", Place.Fill());
        var buyWindow = UiBuilder.Panel(root, "BuyWindow", Place.Fill());
        var statistics = UiBuilder.Panel(root, "StatisticsPanel", Place.Fill());
        var phone = UiBuilder.Panel(root, "PhoneMenu", Place.Fill());

        // The wallet and the top bar.
        SceneObject walletCard = UiBuilder.Card(root, "Wallet", Place.At(Anchor.TopRight, new Vector2(-24f, -24f), new Vector2(250f, 56f)));
        Text walletText = UiBuilder.Label(walletCard, "Coins", "0 $", Place.Fill(8f), UiStyle.BodySize, TextAlignment.Center, new Color(1f, 0.82f, 0.2f), bold: true);
        walletText.ShrinkToFit = true;
        T_Money wallet = walletCard.AddComponent<T_Money>(m =>
        {
            m.totalMoneyText = walletText;
            m.showOfferWindow = noCoins;
            m.buyClip = Engine.Audio.SoundBank.Get(Engine.Audio.SoundBank.Buy);
            m.errorClip = Engine.Audio.SoundBank.Get(Engine.Audio.SoundBank.Error);
        });
        // This source is shared: the shop receives the same one as its boxSound further down, so
        // moving it off the wallet card means changing that lookup too.
        walletCard.AddComponent<Engine.Audio.AudioSource>(a =>
        {
            a.PlayOnAwake = false;
            a.SpatialBlend = 0f;
            a.Group = Engine.Audio.AudioGroup.Interface;
        });
        // This component stands on an object of its own outside the phone panel, since BACK uses
        // it while the phone is closed; the phone's own buttons are given the same instance.
        var main = new SceneObject("MainMenuLink", root).AddComponent<PhoneMenu>();
        Button back = Top(root, "Back", "BACK", Place.At(Anchor.TopLeft, new Vector2(24f, -24f), TopButton));
        back.OnClick.AddListener(() => main.LoadLevel(SceneNames.MainScene));
        // The left offset is the BACK button's margin plus its width plus a gap: 24 + 150 + 12 =
        // 186. It follows TopButton if that size changes.
        Top(root, "PhoneButton", "PHONE", Place.At(Anchor.TopLeft, new Vector2(24f + TopButton.X + 12f, -24f), TopButton)).OnClick.AddListener(() => phone.SetActive(true));
        // Under the wallet, out of the small banner's band at the top middle whatever the screen's shape.
        Top(root, "Statistics", "STATS", Place.At(Anchor.TopRight, new Vector2(-24f, -24f - 56f - 10f), new Vector2(250f, TopButton.Y))).OnClick.AddListener(() => statistics.SetActive(true));

        // The name card and the lock badge stand below the small banner at the top middle.
        float nameTop = -(AdsObjects.TopBannerClearance + 12f);
        SceneObject nameCard = UiBuilder.Card(root, "CarName", Place.At(Anchor.Top, new Vector2(0f, nameTop), new Vector2(360f, 64f)));
        Text carName = UiBuilder.Label(nameCard, "Name", "", Place.Fill(8f), UiStyle.HeadingSize - 8f, TextAlignment.Center, bold: true);
        carName.ShrinkToFit = true;

        // Browse, lock, price, buy, drive, customise.
        SceneObject arrows = UiBuilder.Panel(root, "SelectButtons", Place.Fill());
        Button prev = UiBuilder.Button(arrows, "Prev", "<", Place.At(Anchor.Left, new Vector2(24f, 20f), ArrowButton, new Vector2(0f, 0.5f)), UiStyle.Panel, UiStyle.HeadingSize);
        Button next = UiBuilder.Button(arrows, "Next", ">", Place.At(Anchor.Right, new Vector2(-24f, 20f), ArrowButton, new Vector2(1f, 0.5f)), UiStyle.Panel, UiStyle.HeadingSize);
        // The 64 is the height of the name card above and the 10 is the gap below it, so the badge
        // stays clear of the name only while this figure matches the card's height.
        SceneObject lockBadge = UiBuilder.Card(root, "Lock", Place.At(Anchor.Top, new Vector2(0f, nameTop - 64f - 10f), new Vector2(220f, 48f)));
        UiBuilder.Label(lockBadge, "LockLabel", "LOCKED", Place.Fill(6f), UiStyle.SmallSize, TextAlignment.Center, UiStyle.Danger, bold: true);

        // Anchored to both bottom corners with an upper offset of 130, this is a strip as wide as
        // the screen and 130 high. Its 80-high contents are centred in it, with 25 free above and
        // below.
        SceneObject mainMenu = UiBuilder.Panel(root, "MainButtons", Place.Stretch(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, 130f)));
        SceneObject priceCard = UiBuilder.Card(mainMenu, "PriceCard", Place.At(Anchor.Left, new Vector2(24f, 0f), new Vector2(260f, 80f), new Vector2(0f, 0.5f)));
        Text price = UiBuilder.Label(priceCard, "Price", "0 $", Place.Fill(8f), UiStyle.HeadingSize - 8f, TextAlignment.Center, new Color(1f, 0.82f, 0.2f), bold: true);
        price.ShrinkToFit = true;
        // The price card ends at 24 + 260 = 284, so starting at 300 leaves a gap of 16. CUSTOMISE
        // mirrors this on the right: DRIVE takes up 24 + 230 = 254, and 270 leaves the same 16.
        Button buy = UiBuilder.Button(mainMenu, "Buy", "BUY", Place.At(Anchor.Left, new Vector2(300f, 0f), BottomButton, new Vector2(0f, 0.5f)), UiStyle.Success);
        Button customise = UiBuilder.Button(mainMenu, "Customise", "CUSTOMISE", Place.At(Anchor.Right, new Vector2(-270f, 0f), BottomButton, new Vector2(1f, 0.5f)), UiStyle.Secondary);
        Button drive = UiBuilder.Button(mainMenu, "Drive", "DRIVE", Place.At(Anchor.Right, new Vector2(-24f, 0f), BottomButton, new Vector2(1f, 0.5f)), UiStyle.Accent);

        // The customisation menu: tabs across the bottom, one page on the right.
        SceneObject customize = UiBuilder.Panel(root, "CustomizeMenu", Place.Fill());
        // The width is worked out for five tabs and DONE. The fifth tab ends at 14 + 4 x 178 + 168
        // = 894 and DONE starts at 1100 - 14 - 170 = 916, so a sixth tab would run into DONE
        // unless the card grows.
        SceneObject tabs = UiBuilder.Card(customize, "Tabs", Place.At(Anchor.Bottom, new Vector2(0f, 20f), new Vector2(1100f, 84f), new Vector2(0.5f, 0f)));
        var pages = new Dictionary<string, SceneObject>();
        foreach (string name in PageNames)
            // Below STATS, which stands under the wallet, and above the tabs.
            pages[name] = UiBuilder.Card(customize, name + "Page", Place.At(Anchor.Right, new Vector2(-24f, -12f), new Vector2(PageWidth, 440f), new Vector2(1f, 0.5f)));
        for (int i = 0; i < PageNames.Length; i++)
        {
            // Declared inside the loop so that each tab's click handler captures its own name.
            // Using PageNames[i] in the handler would read the loop's final i and fall outside the
            // array.
            string name = PageNames[i];
            Button tab = UiBuilder.Button(tabs, name + "Tab", name.ToUpperInvariant(), Place.At(Anchor.Left, new Vector2(14f + i * 178f, 0f), new Vector2(168f, 60f), new Vector2(0f, 0.5f)),
                UiStyle.PanelLight, UiStyle.SmallSize);
            // Hiding all the pages before showing one keeps a single page open without remembering
            // which was open before; clicking the current tab again leaves it shown.
            tab.OnClick.AddListener(() =>
            {
                foreach (SceneObject page in pages.Values) page.SetActive(false);
                pages[name].SetActive(true);
            });
        }
        Button done = UiBuilder.Button(tabs, "Done", "DONE", Place.At(Anchor.Right, new Vector2(-14f, 0f), new Vector2(170f, 60f), new Vector2(1f, 0.5f)), UiStyle.Accent, UiStyle.SmallSize);

        ColorPicker picker = BuildPaint(pages["Paint"], data.Palette);
        // The shop has to come before the design pages, because BuildDesigns appends lock marks
        // and price labels straight to the shop's lists. The prices are copied out of the data
        // into the shop's own collections.
        T_Shop shop = root.AddComponent<T_Shop>(s =>
        {
            s.shopWindow = buyWindow;
            s.ringPrice = [.. data.RingPrices];
            s.mirrorPrice = [.. data.MirrorPrices];
            s.spoilerPrice = [.. data.SpoilerPrices];
        });
        shop.boxSound = walletCard.GetComponent<Engine.Audio.AudioSource>();
        // BuildDesigns returns the page it was given, so the selection component lands on the page
        // itself, where the click handlers below look it up.
        BuildDesigns(pages["Rings"], "RING", data.RingNames, DesignPictures.Ring, shop.ringLocks, shop.ringPriceTexts).AddComponent<T_RingSelection>();
        BuildDesigns(pages["Mirrors"], "MIRROR", data.MirrorNames, DesignPictures.Mirror, shop.mirrorLocks, shop.mirrorPriceTexts).AddComponent<T_MirrorSelection>();
        BuildDesigns(pages["Spoilers"], "SPOILER", data.SpoilerNames, DesignPictures.Spoiler, shop.spoilerLocks, shop.spoilerPriceTexts).AddComponent<T_SpoilerSelection>();
        // The handler looks the component up at the moment of the click, and the id it passes is
        // the design's position in the data's name list.
        WireDesignButtons(pages["Rings"], id => pages["Rings"].GetComponent<T_RingSelection>()!.SelectRing(id));
        WireDesignButtons(pages["Mirrors"], id => pages["Mirrors"].GetComponent<T_MirrorSelection>()!.SelectMirror(id));
        WireDesignButtons(pages["Spoilers"], id => pages["Spoilers"].GetComponent<T_SpoilerSelection>()!.SelectSpoiler(id));
        UpgradeSystem upgrades = BuildUpgrades(pages["Upgrades"], data, noCoins, arrows);

        // The selector's Shop field receives the not-enough-coins window, not the T_Shop
        // component, and its Buy field receives the button's object, so that the whole button can
        // be shown or hidden.
        VehicleSelect select = root.AddComponent<VehicleSelect>(v =>
        {
            v.Values = [.. data.Prices];
            v.carNames = [.. data.Names];
            v.Lock = lockBadge;
            v.Shop = noCoins;
            v.Buy = buy.Object;
            v.vehiclePriceText = price;
            v.vehicleNameText = carName;
            v.Loading = loading;
            v.mainMenu = mainMenu;
            v.customizeMenu = customize;
            v.selectButtons = arrows;
            // The button's caption is a child named "Text"; handing it over lets the selector
            // change the wording on the buy button.
            v.buyText = buy.Object.FindChild("Text")!.GetComponent<Text>();
        });
        prev.OnClick.AddListener(select.PrevCar);
        next.OnClick.AddListener(select.NextCar);
        buy.OnClick.AddListener(select.AskToBuy);
        drive.OnClick.AddListener(select.SelectCar);
        customise.OnClick.AddListener(select.OpenCustomizeMenu);
        // Brings the showroom's bottom bar and arrows back as the customisation menu goes. Focus
        // passes this button's Click to the menu's scope, so leaving by key takes the same path.
        done.OnClick.AddListener(() =>
        {
            customize.SetActive(false);
            mainMenu.SetActive(true);
            arrows.SetActive(true);
        });

        // The shop and the car selector are given the same question object, so designs and cars
        // are confirmed through one window and the two must not expect separate answers at once.
        PurchaseQuestion question = BuildBuyWindow(buyWindow);
        shop.question = question;
        select.question = question;
        // This window is filled only now because its GET COINS button calls a method of the
        // selector, while the selector needed a reference to the empty panel earlier.
        BuildNoCoins(noCoins, select);
        StatisticsPanel.Build(statistics).OnClick.AddListener(() => statistics.SetActive(false));
        BuildPhone(phone, main, select);
        MenuArt.Splash(loading);
        MenuArt.LoadingBar(loading, MenuArt.SplashBarPlace, "LOADING...");

        foreach (SceneObject page in pages.Values) page.SetActive(false);
        pages["Paint"].SetActive(true);
        // The windows draw over the rest of the screen, the loading screen over everything.
        foreach (SceneObject panel in (SceneObject[])[buyWindow, noCoins, statistics, phone, loading])
        {
            // Detaching the panel and attaching it again puts it behind the root's other children
            // in order, and later children draw on top. The array's order therefore becomes the
            // stacking order, from the buy window up to the loading screen. Dropping the world
            // pose leaves the panel's placement relative to the canvas.
            panel.SetParent(null, keepWorldPose: false);
            panel.SetParent(root, keepWorldPose: false);
        }
        // With these hidden, the garage opens on the showroom: wallet, top buttons, car name,
        // arrows and bottom bar. The Paint page stays active inside the hidden customisation menu,
        // so it is the page seen when that menu first opens.
        foreach (SceneObject panel in (SceneObject[])[customize, loading, noCoins, buyWindow, statistics, phone]) panel.SetActive(false);
        Focus(root, buy, drive, back, customize, done);
        return new GarageCanvas
        {
            Select = select, Upgrades = upgrades, Shop = shop, Wallet = wallet, Picker = picker, Root = root, Pages = pages,
            Phone = phone, Statistics = statistics,
        };
    }

    /// <summary>
    /// Keyboard and pad: the showroom starts on BUY for a car not owned, else DRIVE, and Esc leaves for the menu;
    /// customising starts on the page's first choice and Esc is DONE; each window starts on its main button.
    /// </summary>
    static void Focus(SceneObject root, Button buy, Button drive, Button back, SceneObject customize, Button done)
    {
        // The starting button is a function rather than a fixed value, so the choice between BUY
        // and DRIVE is made from the buy button's state when the scope asks, not from its state
        // while the canvas is being built.
        FocusScope.On(root, () => buy.Object.ActiveInHierarchy ? buy : drive, back.Click);
        FocusScope.On(customize, null, done.Click);
        (string panel, string start, string close)[] windows =
        [
            ("BuyWindow", "BuyItem", "Cancel"), ("NotEnoughCoins", "GetCoins", "Close"), ("StatisticsPanel", "Close", "Close"),
        ];
        // Each entry becomes a path: "BuyWindow" with "BuyItem" is looked up as "Card/BuyItem"
        // inside that panel. The names must match those given by the window builders, since a
        // button that can't be found fails here with a null reference while the garage loads.
        foreach ((string panel, string start, string close) in windows)
        {
            SceneObject window = root.FindChild(panel)!;
            Button first = window.FindChild("Card/" + start)!.GetComponent<Button>()!, closing = window.FindChild("Card/" + close)!.GetComponent<Button>()!;
            FocusScope.On(window, () => first, closing.Click);
        }
        // The phone is handled apart from the windows above because its buttons lie under
        // "Phone/Screen" rather than "Card", and leaving it hides the panel directly.
        SceneObject phone = root.FindChild("PhoneMenu")!;
        Button career = phone.FindChild("Phone/Screen/Career")!.GetComponent<Button>()!;
        FocusScope.On(phone, () => career, () => phone.SetActive(false));
    }

    static Button Top(SceneObject root, string name, string label, Place place) => UiBuilder.Button(root, name, label, place, UiStyle.Panel, UiStyle.SmallSize);

    static Text PageTitle(SceneObject page, string text) =>
        UiBuilder.Label(page, "Title", text, Place.At(Anchor.Top, new Vector2(0f, -16f), new Vector2(PageWidth - 40f, 50f)), UiStyle.BodySize + 4f, bold: true);

    static ColorPicker BuildPaint(SceneObject page, IReadOnlyList<Color> palette)
    {
        PageTitle(page, "PAINT");
        ColorPicker picker = page.AddComponent<ColorPicker>(p => p.Colors = [.. palette]);
        for (int i = 0; i < palette.Count; i++)
        {
            // A copy for the click handler. The loop variable is shared by all rounds, so
            // capturing i itself would make every swatch pass the palette's count, one past the
            // last colour.
            int id = i;
            // Columns run from -1.5 to 1.5 times 104 about the page's middle, and whole-number
            // division gives the row. Swatch 0 sits at (-156, 50); swatch 5 is column 1 of row 1,
            // at (-52, -70).
            float x = (i % 4 - 1.5f) * 104f, y = 50f - (i / 4) * 120f;
            // The circles come from corner radii of half the size: 45 on the 90-wide ring, and 40
            // on the button, which is 80 wide after its inset of 5. The ring shows as a 5-wide
            // border, so size, inset and radii change together.
            SceneObject ring = UiBuilder.Panel(page, "Swatch" + i + "Ring", Place.At(Anchor.Center, new Vector2(x, y), new Vector2(90f)), UiStyle.TextMuted, 45f);
            Button swatch = UiBuilder.Button(ring, "Swatch" + i, "", Place.Fill(5f), palette[i]);
            swatch.GetComponent<Image>()!.CornerRadius = 40f;
            swatch.OnClick.AddListener(() => picker.SetColor(id));
        }
        return picker;
    }

    /// <summary>The name of a design button's picture.</summary>
    public const string DesignPictureName = "Picture";

    // Design buttons in rows of four: the design's picture over its name, its price and a lock over it while not owned.
    static SceneObject BuildDesigns(SceneObject page, string title, IReadOnlyList<string> names, Func<int, PixelPainter> picture, List<SceneObject> locks,
        List<Text> prices)
    {
        // The singular title gains its plural here, so callers pass "RING" and the page reads
        // "RINGS". With no names the page holds just this heading and the lists stay untouched.
        PageTitle(page, title + "S");
        for (int i = 0; i < names.Count; i++)
        {
            // Steps are 108 across and 128 down: design 0 sits at (-162, 70) and design 5 at (-54,
            // -58). The extra 40 in the row step holds the price, which spans 45 to 75 below the
            // button's centre, while the next row's top edge is 84 below it.
            float x = (i % 4 - 1.5f) * (DesignButton.X + 8f), y = 70f - (i / 4) * (DesignButton.Y + 40f);
            Button button = UiBuilder.Button(page, "Design" + i, names[i], Place.At(Anchor.Center, new Vector2(x, y), DesignButton), UiStyle.PanelLight, UiStyle.SmallSize - 2f);
            DesignPicture(button.Object, picture(i), names[i]);
            Text price = UiBuilder.Label(page, "Price" + i, "0", Place.At(Anchor.Center, new Vector2(x, y - DesignButton.Y / 2f - 16f), new Vector2(DesignButton.X, 30f)),
                UiStyle.SmallSize, TextAlignment.Center, PriceLook.Gold, bold: true);
            price.ShrinkToFit = true;
            // Prices and locks are added once per design in the same round, so entry i of both
            // lists belongs to button "Design" + i. Skipping an entry for one design would shift
            // those after it.
            prices.Add(price);
            SceneObject lockMark = Padlock(button.Object);
            // The lock lies over the button, so its parts must not catch the pointer; otherwise a
            // click on the padlock would miss the design beneath.
            foreach (Graphic g in lockMark.GetComponentsInChildren<Graphic>()) g.RaycastTarget = false;
            locks.Add(lockMark);
        }
        return page;
    }

    // The picture fills the button above its name, which moves down to a strip along the bottom.
    static void DesignPicture(SceneObject button, PixelPainter painted, string name)
    {
        var texture = new Texture2D(painted.Width, painted.Height, painted.Pixels, "Design " + name);
        // On a 100 by 88 button these insets leave a square: 100 - 40 = 60 wide and 88 - 28 = 60
        // high. The bottom inset of 24 is also where the name strip ends, so picture and name meet
        // without overlapping.
        Image image = UiBuilder.Image(button, DesignPictureName, Place.Stretch(Vector2.Zero, Vector2.One, new Vector2(20f, 24f), new Vector2(-20f, -4f)), Color.White, texture);
        image.RaycastTarget = false;
        Place.Stretch(Vector2.Zero, new Vector2(1f, 0f), new Vector2(4f, 2f), new Vector2(-4f, 24f)).ApplyTo(RectTransform.Of(button.FindChild("Text")!));
    }

    // A small gold padlock on a dark tag in the button's corner: not owned yet, bought through its price below.
    static SceneObject Padlock(SceneObject button)
    {
        SceneObject tag = UiBuilder.Panel(button, "Lock", Place.At(Anchor.TopRight, new Vector2(-4f, -4f), new Vector2(30f, 34f)), UiStyle.Track.WithAlpha(0.9f), 8f);
        // The shackle is a gold shape with a dark one laid 4 below its top, which leaves a band 4
        // thick on the top and sides. The body is added last and covers the shackle's lower 8,
        // making the two look joined. Returning the tag lets one object stand for the whole lock.
        SceneObject shackle = UiBuilder.Panel(tag, "Shackle", Place.At(Anchor.Top, new Vector2(0f, -4f), new Vector2(16f, 18f)), PriceLook.Gold, 8f);
        UiBuilder.Panel(shackle, "Hole", Place.At(Anchor.Top, new Vector2(0f, -4f), new Vector2(8f, 14f)), UiStyle.Track, 4f);
        UiBuilder.Panel(tag, "Body", Place.At(Anchor.Bottom, new Vector2(0f, 4f), new Vector2(22f, 16f)), PriceLook.Gold, 3f);
        return tag;
    }

    static void WireDesignButtons(SceneObject page, Action<int> select)
    {
        // Walks "Design0", "Design1" and so on until a name is missing, so the numbering must have
        // no gaps and the page must already be built. An empty page simply gets no handlers.
        for (int i = 0; page.FindChild("Design" + i) is { } design; i++)
        {
            int id = i;
            design.GetComponent<Button>()!.OnClick.AddListener(() => select(id));
        }
    }

    static UpgradeSystem BuildUpgrades(SceneObject page, GarageData data, SceneObject noCoins, SceneObject controls)
    {
        PageTitle(page, "UPGRADES");
        (Text level, Text price, Button buy) Row(string name, string caption, int row)
        {
            // Rows 0, 1 and 2 fall at 90, -20 and -130. Across the 470-wide page the caption ends
            // at 184, the level spans 186 to 286, and the button starts at 470 - 24 - 160 = 286,
            // so no column can widen without moving another.
            float y = 90f - row * 110f;
            UiBuilder.Label(page, name + "Caption", caption, Place.At(Anchor.Left, new Vector2(24f, y), new Vector2(160f, 50f), new Vector2(0f, 0.5f)), UiStyle.BodySize - 4f, TextAlignment.Left, bold: true).ShrinkToFit = true;
            Text level = UiBuilder.Label(page, name + "TXT", "0 /10", Place.At(Anchor.Left, new Vector2(186f, y), new Vector2(100f, 50f), new Vector2(0f, 0.5f)), UiStyle.BodySize - 4f, TextAlignment.Center);
            Button buy = UiBuilder.Button(page, name + "Buy", "", Place.At(Anchor.Right, new Vector2(-24f, y), new Vector2(160f, 70f), new Vector2(1f, 0.5f)), UiStyle.Success, UiStyle.SmallSize);
            // The price is the buy button's own caption, created empty, so the upgrade component
            // writes the cost directly onto the button.
            Text price = buy.Object.FindChild("Text")!.GetComponent<Text>()!;
            return (level, price, buy);
        }
        var engine = Row("Engine", "ENGINE", 0);
        var speed = Row("Speed", "TOP SPEED", 1);
        var brake = Row("Brake", "BRAKES", 2);
        UpgradeSystem upgrades = page.AddComponent<UpgradeSystem>(u =>
        {
            u.EngineTXT = engine.level;
            u.SpeedTXT = speed.level;
            u.BrakeTXT = brake.level;
            u.enginePriceText = engine.price;
            u.speedPriceText = speed.price;
            u.brakePriceText = brake.price;
            u.enginePrice = [.. data.EnginePrices];
            u.speedPrice = [.. data.SpeedPrices];
            u.brakePrice = [.. data.BrakePrices];
            // As with the car selector, Shop here means the not-enough-coins window. The controls
            // handed over below are the previous and next arrows, and the menu is the page this
            // component stands on.
            u.Shop = noCoins;
            u.upgradeMenu = page;
            u.controlls = controls;
        });
        engine.buy.OnClick.AddListener(upgrades.EngineUpgrade);
        speed.buy.OnClick.AddListener(upgrades.SpeedUpgrade);
        brake.buy.OnClick.AddListener(upgrades.BrakeUpgrade);
        return upgrades;
    }

    // The one buy window of the garage, for cars and designs alike.
    static PurchaseQuestion BuildBuyWindow(SceneObject panel)
    {
        SceneObject card = MenuArt.Modal(panel, new Vector2(640f, 320f), new Vector2(-200f, 0f));
        Text title = MenuArt.Heading(card, "Title", "BUY THIS DESIGN?");
        Text question = MenuArt.Body(card, "Question", "", 80f);
        Button cancel = MenuArt.CardButton(card, "Cancel", "CANCEL", -140f, UiStyle.PanelLight);
        Button buy = MenuArt.CardButton(card, "BuyItem", "BUY", 140f, UiStyle.Success);
        // The component sits on the full-screen panel rather than the card and gets the labels and
        // buy button, so the same window can be reworded for a car or a design. The question
        // starts empty and needs its text before the window is shown.
        PurchaseQuestion ask = panel.AddComponent<PurchaseQuestion>(q =>
        {
            q.title = title;
            q.question = question;
            q.buyButton = buy;
        });
        cancel.OnClick.AddListener(ask.Close);
        buy.OnClick.AddListener(ask.Confirm);
        return ask;
    }

    static void BuildNoCoins(SceneObject panel, VehicleSelect select)
    {
        SceneObject card = MenuArt.Modal(panel, new Vector2(640f, 320f));
        MenuArt.Heading(card, "Title", "NOT ENOUGH COINS");
        MenuArt.Body(card, "Question", "Park in career levels to earn coins, or get some in the shop.", 60f);
        MenuArt.CardButton(card, "Close", "CLOSE", -140f, UiStyle.PanelLight).OnClick.AddListener(() => panel.SetActive(false));
        // The button just calls the selector; unlike CLOSE, nothing here hides the panel.
        MenuArt.CardButton(card, "GetCoins", "GET COINS", 140f, UiStyle.Accent).OnClick.AddListener(select.buyFromShop);
    }

    // A phone held up on the left: the clock and date, and buttons to the other places of the game.
    static void BuildPhone(SceneObject panel, PhoneMenu menu, VehicleSelect select)
    {
        // Added first so that it draws behind the phone while covering the rest of the screen.
        UiBuilder.Panel(panel, "Dim", Place.Fill(), UiStyle.Backdrop);
        SceneObject body = UiBuilder.Panel(panel, "Phone", Place.At(Anchor.Left, new Vector2(60f, 0f), new Vector2(330f, 620f), new Vector2(0f, 0.5f)), new Color(0.06f, 0.06f, 0.07f), 40f);
        SceneObject screen = UiBuilder.Panel(body, "Screen", Place.Fill(14f), new Color(0.1f, 0.2f, 0.36f), 30f);
        Text time = UiBuilder.Label(screen, "Time", "0 : 0", Place.At(Anchor.Top, new Vector2(0f, -30f), new Vector2(280f, 80f)), UiStyle.TitleSize, bold: true);
        Text date = UiBuilder.Label(screen, "Date", "", Place.At(Anchor.Top, new Vector2(0f, -110f), new Vector2(280f, 36f)), UiStyle.SmallSize - 2f, TextAlignment.Center, UiStyle.TextMuted);
        date.ShrinkToFit = true;
        screen.AddComponent<PhoneTime>(t =>
        {
            t.timeTXT = time;
            t.dateTXT = date;
        });
        (string name, string label, Action act)[] apps =
        [
            ("Career", "CAREER", select.SelectCar),
            ("Profile", "PROFILE", menu.EditProfile),
            ("CoinShop", "SHOP", select.buyFromShop),
            ("MainMenu", "MAIN MENU", () => menu.LoadLevel(SceneNames.MainScene)),
            ("Close", "CLOSE", () => menu.SetFalse(panel)),
        ];
        // The last entry gets the quieter colour, so CLOSE must stay at the end. Buttons start 170
        // down in steps of 76, and the fifth ends at 170 + 304 + 64 = 538 on a screen 592 high,
        // leaving no room for a sixth. The action is read from the array as it is registered, not
        // inside a handler, so no copy of i is needed.
        for (int i = 0; i < apps.Length; i++)
            UiBuilder.Button(screen, apps[i].name, apps[i].label, Place.At(Anchor.Top, new Vector2(0f, -170f - i * 76f), new Vector2(250f, 64f)),
                i == apps.Length - 1 ? UiStyle.PanelLight : UiStyle.Secondary, UiStyle.SmallSize).OnClick.AddListener(apps[i].act);
    }
}
