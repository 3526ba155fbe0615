namespace Baywright.Engine.Render;

/// <summary>
/// Told when the mesh renderer on the same object starts or stops being seen by any camera. Only drawing decides
/// this, so headless (no drawing) nothing is ever visible and these are never called.
/// </summary>
public interface IVisibilityListener
{
    void OnBecameVisible();
    void OnBecameInvisible();
}
