using Baywright.Engine.Core;
using Baywright.Engine.Input;
using Baywright.Engine.Logging;
using Baywright.Engine.Render;
using Baywright.Engine.Ui;

namespace Baywright.Engine.Services;

/// <summary>
/// The desktop's stand-ins for the three ad networks, on one runtime. Loads take the simulated latency and get an
/// ad by the fill rate (seeded rolls, so a run repeats exactly); every callback is delivered from <see cref="Tick"/>,
/// on the main thread, in the order it was due. At most one full-screen card is up at a time and, while it is,
/// it takes all pointer input. In the window the shown ads are drawn as a screen overlay above the game's UI.
/// </summary>
public sealed class AdServices : IRuntimeSystem, IFrameSystem, IModalOverlay, IUiCovers, IDisposable
{
    public const string OffMessage = "ads are switched off";
    public const string NoFillMessage = "no fill";
    /// <summary>Ads draw over the game's UI canvases, as the networks' own views sit over an app.</summary>
    public const int DrawOrder = UiSystem.DefaultOverlayOrder + 100;

    readonly List<(double Due, Action Action)> pending = new();
    readonly List<Action> dueNow = new();
    AdCard? card;
    readonly List<BannerAd> banners = new();
    Runtime? runtime;
    Random random = new(1);
    bool closeWasHeld;
    AdPainter? painter;

    public AdServices()
    {
        Display = new DisplayAdNetwork(this);
        Video = new VideoAdNetwork(this);
        Fetch = new FetchAdNetwork(this);
    }

    public AdSettings Settings { get; private set; } = new();
    /// <summary>Unscaled seconds this system has ticked; pausing the game does not stop ads loading.</summary>
    public double Clock { get; private set; }
    /// <summary>Banners, interstitials and the rewarded video (the game's identifiers call it Admob).</summary>
    public DisplayAdNetwork Display { get; }
    /// <summary>Video placements with a result callback (called Unity in the game).</summary>
    public VideoAdNetwork Video { get; }
    /// <summary>Fetched interstitials and videos (called HeyZap in the game).</summary>
    public FetchAdNetwork Fetch { get; }
    /// <summary>The full-screen ad on show, if any. While it is up the game's keys and touches are held back.</summary>
    public AdCard? Card
    {
        get => card;
        private set
        {
            card = value;
            if (runtime != null) runtime.Input.HeldBack = value != null;
        }
    }
    /// <summary>Created banners not yet destroyed, in creation order.</summary>
    public IReadOnlyList<BannerAd> Banners => banners;
    /// <summary>True while a card is up: pointer input belongs to it, not to the game's UI.</summary>
    public bool CapturesPointer => Card != null;

    internal Log? Log => runtime?.Log;

    public void Attach(Runtime runtime)
    {
        this.runtime = runtime;
        runtime.GetSystem<OverlayRegistry>().Add(this);
        runtime.GetSystem<UiSystem>().Covers = this;
        Configure(AdSettings.For(runtime.Options, runtime.Log));
        runtime.Log.Info(Settings.Off
            ? "ads: stand-in networks, switched off"
            : $"ads: stand-in networks, fill {Settings.Fill.ToString(System.Globalization.CultureInfo.InvariantCulture)}, latency {Settings.LatencySeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)} s");
    }

    /// <summary>Replaces the settings; the fill rolls start again from the seed.</summary>
    public void Configure(AdSettings settings)
    {
        Settings = settings;
        random = new Random(settings.Seed);
    }

    public void Tick()
    {
        if (runtime == null) return;
        float step = runtime.Time.UnscaledDeltaTime;
        Clock += step;
        // A card holds the keys back from the game, so their raw state is read: Enter, Esc, A or B pressed work its button too.
        InputState input = runtime.Input;
        bool closeHeld = input.RawKey(Key.Enter) || input.RawKey(Key.Escape) || input.RawGamepadButton(GamepadButton.South) || input.RawGamepadButton(GamepadButton.East);
        bool closePressed = closeHeld && !closeWasHeld;
        closeWasHeld = closeHeld;
        if (Card is { } card)
        {
            card.Advance(step);
            card.FollowPointer(input.PointerDown, input.PointerUp, input.PointerPosition, runtime.Display.Width, runtime.Display.Height);
            if (closePressed && card.CanClose) card.Close();
            if (card.IsClosed) Card = null;
        }
        else if (input.PointerDown)
        {
            ClickBanner(input.PointerPosition);
        }
        RunDue();
    }

    public int OverlayOrder => DrawOrder;

    /// <summary>Draws the visible banners and the card on show; only the window's drawer calls this, and headless it draws nothing.</summary>
    public void DrawOverlay()
    {
        if (runtime == null || runtime.Options.Headless) return;
        (painter ??= new AdPainter(runtime)).Draw(this);
    }

    public void Dispose() => painter?.Dispose();

    /// <summary>Closes the card on show as if its button was pressed now (a finished video counts as finished).</summary>
    public void CloseCard() => Card?.Close();

    void RunDue()
    {
        // Callbacks may schedule more; those wait for a later pass of this loop or a later frame.
        const double Slack = 1e-6;
        dueNow.Clear();
        int kept = 0;
        for (int i = 0; i < pending.Count; i++)
        {
            if (pending[i].Due <= Clock + Slack) dueNow.Add(pending[i].Action);
            else pending[kept++] = pending[i];
        }
        if (dueNow.Count == 0) return;
        pending.RemoveRange(kept, pending.Count - kept);
        for (int i = 0; i < dueNow.Count; i++) dueNow[i]();
        dueNow.Clear();
        if (Card is { IsClosed: true }) Card = null;
    }

    /// <summary>True where a visible banner is drawn: a press there is the banner's, not the game's.</summary>
    public bool Covers(System.Numerics.Vector2 position) => BannerAt(position) != null;

    void ClickBanner(System.Numerics.Vector2 position)
    {
        if (BannerAt(position) is not { } banner) return;
        runtime!.Input.TakePointerTouches(); // the press is the banner's: it does not turn the view behind it either
        banner.Click();
    }

    /// <summary>The banners shown now: the UI keeps its focus prompts out from under them.</summary>
    public int CoveredAreas(Span<Rect> into)
    {
        if (runtime == null) return 0;
        int w = runtime.Display.Width, h = runtime.Display.Height, n = 0;
        for (int i = 0; i < banners.Count && n < into.Length; i++)
        {
            if (!banners[i].IsVisible) continue;
            (System.Numerics.Vector2 min, System.Numerics.Vector2 size) = BannerLayout.Place(banners[i].Size, banners[i].Anchor, w, h);
            into[n++] = new Rect(min.X, min.Y, size.X, size.Y);
        }
        return n;
    }

    BannerAd? BannerAt(System.Numerics.Vector2 position)
    {
        if (runtime == null) return null;
        int w = runtime.Display.Width, h = runtime.Display.Height;
        // Topmost first: the latest banner is drawn last.
        for (int i = banners.Count - 1; i >= 0; i--)
        {
            BannerAd banner = banners[i];
            if (banner.IsVisible && BannerLayout.Contains(BannerLayout.Place(banner.Size, banner.Anchor, w, h), position)) return banner;
        }
        return null;
    }

    internal void After(double seconds, Action action) => pending.Add((Clock + seconds, action));

    internal void Soon(Action action) => After(0, action);

    /// <summary>Simulates one load: the answer (filled, failure message) arrives after the latency.</summary>
    internal void Load(string unit, Action<bool, string> done)
    {
        bool off = Settings.Off;
        bool filled = !off && random.NextDouble() < Settings.Fill;
        string message = off ? OffMessage : filled ? "" : NoFillMessage;
        After(Settings.LatencySeconds, () => done(filled, message));
    }

    /// <summary>Puts a card up; false when ads are off or another card is already up.</summary>
    internal bool ShowCard(AdCardKind kind, string network, string unit, Action<ShowResult> closed)
    {
        if (Settings.Off || Card != null) return false;
        Card = new AdCard(kind, network, unit, closed);
        return true;
    }

    internal void Track(BannerAd banner) => banners.Add(banner);

    internal void Forget(BannerAd banner) => banners.Remove(banner);
}
