namespace Baywright.Engine.Render;

/// <summary>Something drawn over the 3D picture (a UI canvas, an ad card); registered on the <see cref="OverlayRegistry"/>.</summary>
public interface IScreenOverlay
{
    /// <summary>Lower orders draw first, higher ones on top.</summary>
    int OverlayOrder { get; }

    /// <summary>Draws in window pixels; called by the window's drawer after every camera, never headless.</summary>
    void DrawOverlay();
}
