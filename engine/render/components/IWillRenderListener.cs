namespace Baywright.Engine.Render;

/// <summary>
/// Called once per camera and frame, before that camera draws anything, for each visible mesh renderer on the
/// same object (a mirror renders its reflection here). Never called headless.
/// </summary>
public interface IWillRenderListener
{
    void OnWillRenderObject(Camera camera);
}
