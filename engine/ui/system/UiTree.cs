using System.Numerics;
using Baywright.Engine.Core;

namespace Baywright.Engine.Ui;

/// <summary>
/// This frame's UI in draw order: every active graphic of every active canvas, canvases by sort order, each
/// canvas's tree depth first (children over their parents). The walk also lays out every rectangle once, so
/// drawing and hit tests use the stored results. Reused lists: the walk allocates nothing once warm.
/// </summary>
internal sealed class UiTree
{
    // Room for a busy screen from the start, so a panel shown mid-level does not grow the lists.
    readonly List<Canvas> sorted = new(16);
    readonly List<UiDrawItem> items = new(1024);

    public IReadOnlyList<UiDrawItem> Items => items;

    public void Build(List<Canvas> canvases)
    {
        SortBySortOrder(canvases);
        items.Clear();
        for (int i = 0; i < sorted.Count; i++)
        {
            Canvas canvas = sorted[i];
            if (!canvas.IsActiveAndEnabled) continue;
            RectTransform root = RectTransform.Of(canvas.Object);
            root.Compute(out root.FrameToScreen, out root.FrameSize, out root.FramePivot);
            Visit(root, TintAbove(canvas.Object), isCanvasRoot: true);
        }
    }

    /// <summary>The topmost raycast target under a screen point, from the last build.</summary>
    public UiDrawItem? Raycast(Vector2 screenPoint)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            UiDrawItem item = items[i];
            if (!item.Graphic.RaycastTarget) continue;
            RectTransform r = item.Rect;
            if (RectTransform.Contains(r.FrameToScreen, r.FrameSize, r.FramePivot, screenPoint)) return item;
        }
        return null;
    }

    void Visit(RectTransform rect, UiTint tint, bool isCanvasRoot)
    {
        SceneObject obj = rect.Object;
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            // A canvas inside this one draws its own subtree in its own turn.
            if (c is Canvas && !isCanvasRoot) return;
            if (c is Selectable s) tint = tint.Then(s.StateTint);
        }
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { IsActiveAndEnabled: true } g) items.Add(new UiDrawItem(g, rect, tint));
        IReadOnlyList<SceneObject> children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i];
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is not { } childRect) continue;
            childRect.LayOutUnder(rect);
            Visit(childRect, tint, isCanvasRoot: false);
        }
    }

    /// <summary>The state looks of controls above a nested canvas (a drop-down's list inside a greyed panel).</summary>
    static UiTint TintAbove(SceneObject obj)
    {
        UiTint tint = UiTint.None;
        for (SceneObject? p = obj.Parent; p != null; p = p.Parent)
            if (p.GetComponent<Selectable>() is { IsActiveAndEnabled: true } s) tint = s.StateTint.Then(tint);
        return tint;
    }

    /// <summary>Stable insertion sort into a reused list (List.Sort with a comparison would allocate).</summary>
    void SortBySortOrder(List<Canvas> canvases)
    {
        sorted.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            int at = sorted.Count;
            while (at > 0 && sorted[at - 1].SortOrder > c.SortOrder) at--;
            sorted.Insert(at, c);
        }
    }
}
