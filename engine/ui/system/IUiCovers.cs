namespace Baywright.Engine.Ui;

/// <summary>
/// Something drawn over the UI (the ad banners): the UI keeps what it places on its own, such as the focus ring's
/// prompts, out from under it.
/// </summary>
public interface IUiCovers
{
    /// <summary>How many areas <see cref="CoveredAreas"/> reports at most.</summary>
    const int Most = 4;

    /// <summary>Fills <paramref name="into"/> with the screen areas (pixels, y up) covered now, up to its length; returns how many.</summary>
    int CoveredAreas(Span<Rect> into);
}
