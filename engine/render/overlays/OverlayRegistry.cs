using Baywright.Engine.Core;

namespace Baywright.Engine.Render;

/// <summary>
/// The overlays of a runtime, drawn after the cameras in <see cref="IScreenOverlay.OverlayOrder"/> (ties in the
/// order they were added). Orders may change at any time; overlays may add or remove overlays while drawing.
/// </summary>
public sealed class OverlayRegistry : IRuntimeSystem
{
    readonly List<IScreenOverlay> overlays = new();
    IScreenOverlay[] drawing = new IScreenOverlay[16];

    public void Attach(Runtime runtime) { }

    public void Add(IScreenOverlay overlay)
    {
        if (!overlays.Contains(overlay)) overlays.Add(overlay);
    }

    public bool Remove(IScreenOverlay overlay) => overlays.Remove(overlay);

    public bool Contains(IScreenOverlay overlay) => overlays.Contains(overlay);

    /// <summary>True while a registered <see cref="IModalOverlay"/> takes the pointer.</summary>
    public bool AnyCapturesPointer
    {
        get
        {
            for (int i = 0; i < overlays.Count; i++)
                if (overlays[i] is IModalOverlay { CapturesPointer: true }) return true;
            return false;
        }
    }

    /// <summary>True where a registered <see cref="IModalOverlay"/> takes presses from what is under it.</summary>
    public bool AnyCovers(System.Numerics.Vector2 position)
    {
        for (int i = 0; i < overlays.Count; i++)
            if (overlays[i] is IModalOverlay modal && (modal.CapturesPointer || modal.Covers(position))) return true;
        return false;
    }

    /// <summary>Draws every overlay once, lowest order first.</summary>
    public void DrawAll()
    {
        int n = overlays.Count;
        if (drawing.Length < n) drawing = new IScreenOverlay[System.Math.Max(n, drawing.Length * 2)];
        // PERF: insertion sort into a kept array — stable, no allocation, and the list is nearly sorted every frame.
        for (int i = 0; i < n; i++)
        {
            IScreenOverlay item = overlays[i];
            int order = item.OverlayOrder, j = i - 1;
            while (j >= 0 && drawing[j].OverlayOrder > order)
            {
                drawing[j + 1] = drawing[j];
                j--;
            }
            drawing[j + 1] = item;
        }
        for (int i = 0; i < n; i++)
        {
            IScreenOverlay overlay = drawing[i];
            drawing[i] = null!;
            if (overlays.Contains(overlay)) overlay.DrawOverlay(); // skip ones removed by an earlier overlay this frame
        }
    }
}
