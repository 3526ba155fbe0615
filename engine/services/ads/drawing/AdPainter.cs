using Baywright.Engine.Core;
using Baywright.Engine.Ui;

namespace Baywright.Engine.Services;

/// <summary>
/// Draws the shown ads in the window: visible banners in creation order (a later one on top), then the card on
/// show over everything. Views are made on first show and kept, so a warm frame allocates nothing.
/// Needs a window: only <see cref="AdServices.DrawOverlay"/> makes one.
/// </summary>
internal sealed class AdPainter(Runtime runtime) : IDisposable
{
    readonly UiPainter painter = new(runtime);
    readonly List<BannerView> banners = new();
    readonly List<UiDrawItem> items = new();
    CardView? card;

    public void Draw(AdServices services)
    {
        int width = runtime.Display.Width, height = runtime.Display.Height;
        items.Clear();
        for (int i = banners.Count - 1; i >= 0; i--)
            if (banners[i].Banner.IsDestroyed) banners.RemoveAt(i);
        IReadOnlyList<BannerAd> live = services.Banners;
        for (int i = 0; i < live.Count; i++)
        {
            if (!live[i].IsVisible) continue;
            BannerView view = ViewOf(live[i]);
            view.Update(width, height);
            view.Collect(items);
        }
        if (services.Card is { } shown)
        {
            card ??= new CardView(runtime.FindSystem<IUiWords>());
            card.Update(shown, width, height);
            card.Collect(items);
        }
        if (items.Count > 0) painter.Draw(items);
    }

    BannerView ViewOf(BannerAd banner)
    {
        for (int i = 0; i < banners.Count; i++)
            if (banners[i].Banner == banner) return banners[i];
        var view = new BannerView(banner, runtime.FindSystem<IUiWords>());
        banners.Add(view);
        return view;
    }

    public void Dispose() => painter.Dispose();
}
