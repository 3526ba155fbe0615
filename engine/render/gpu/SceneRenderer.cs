namespace Baywright.Engine.Render.Gpu;

/// <summary>Draws cameras in the window.</summary>
internal sealed class SceneRenderer
{
    public void RenderCamera(Camera camera) => _ = camera;
}
