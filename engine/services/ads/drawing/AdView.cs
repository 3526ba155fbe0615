using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Ui;

namespace Baywright.Engine.Services;

/// <summary>
/// One ad's picture: a small tree of UI graphics that belongs to no scene, so the game's UI never lays it out,
/// draws or hit-tests it. Each frame it is placed in window pixels and handed to the UI's own painter, so ads
/// share the game's shapes, shadows and lettering.
/// </summary>
internal abstract class AdView
{
    /// <param name="words">The game's words, for the view's texts; none: they show as written.</param>
    protected AdView(string name, IUiWords? words)
    {
        Words = words;
        // Made with no runtime current, the tree stays detached: children of a detached root are detached too.
        using (Runtime.NoneCurrent()) Root = new SceneObject(name);
        rootRect = RectTransform.Of(Root);
        // Pinned by its lower-left corner to the screen's, where one unit of a root rectangle is one pixel.
        rootRect.AnchorMin = rootRect.AnchorMax = rootRect.Pivot = Vector2.Zero;
    }

    readonly RectTransform rootRect;

    protected internal SceneObject Root { get; }

    protected IUiWords? Words { get; }

    /// <summary>A text of the view in the game's words.</summary>
    protected string Say(string text) => Words?[text] ?? text;

    /// <summary>Puts the view at a window-pixel rectangle (origin bottom-left), its own layout at so many pixels a unit.</summary>
    protected void PlaceOnScreen(Vector2 min, Vector2 size, float pixelsPerUnit)
    {
        rootRect.AnchoredPosition = min;
        rootRect.SizeDelta = size / pixelsPerUnit;
        if (Root.LocalScale.X != pixelsPerUnit) Root.LocalScale = new Vector3(pixelsPerUnit, pixelsPerUnit, 1f);
    }

    /// <summary>Lays the tree out for this frame and adds its graphics to the draw list, children over parents.</summary>
    public void Collect(List<UiDrawItem> items) => Visit(rootRect, null, items);

    static void Visit(RectTransform rect, RectTransform? parent, List<UiDrawItem> items)
    {
        rect.LayOutUnder(parent);
        IReadOnlyList<Component> components = rect.Object.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { Enabled: true } graphic) items.Add(new UiDrawItem(graphic, rect, UiTint.None));
        IReadOnlyList<SceneObject> children = rect.Object.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf && children[i].GetComponent<RectTransform>() is { } child) Visit(child, rect, items);
    }
}
