using Baywright.Engine.Core;
using Baywright.Engine.Render;

namespace Baywright.Engine.Tests.Rendering;

/// <summary>Writes the visibility and will-render calls its object's renderer gets; may draw a camera from the hook, as a mirror does.</summary>
public sealed class VisibilityProbe : Component, IVisibilityListener, IWillRenderListener
{
    public readonly List<string> Journal = new();
    public Camera? RenderFromHook;
    public Camera? SeenCurrent;

    public void OnBecameVisible() => Journal.Add("visible");
    public void OnBecameInvisible() => Journal.Add("invisible");

    public void OnWillRenderObject(Camera camera)
    {
        Journal.Add("will-render " + camera.Object.Name);
        SeenCurrent = Camera.Current;
        RenderFromHook?.Render();
    }
}
