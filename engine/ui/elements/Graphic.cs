using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Render;

namespace Baywright.Engine.Ui;

/// <summary>
/// Something a canvas draws in its rectangle (an image or a text label). Graphics draw in tree order, children
/// over their parents; a raycast target can receive the pointer, and the topmost one under it does.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;
    public bool RaycastTarget = true;

    public RectTransform RectTransform => RectTransform.Of(Object);

    /// <summary>Whether a screen point falls on this graphic, with the layout as of this moment.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);
}
