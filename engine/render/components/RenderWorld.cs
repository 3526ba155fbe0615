using Baywright.Engine.Core;

namespace Baywright.Engine.Render;

/// <summary>
/// The runtime's live renderers, lights and cameras: each registers while it is active and enabled, so drawing
/// walks plain lists and never searches the scene.
/// </summary>
internal sealed class RenderWorld : IRuntimeSystem
{
    // Room made up front: a level that shows more of its objects mid-drive than at its start (a trailer's reversing
    // path drawn once it is coupled) grows no list.
    public readonly Registry<MeshRenderer> Renderers = new(2048);
    public readonly Registry<Light> Lights = new(256);
    public readonly Registry<Camera> Cameras = new(16);

    public Runtime? Runtime { get; private set; }

    /// <summary>The camera being drawn right now (null outside a camera's pass).</summary>
    public Camera? CurrentCamera { get; set; }

    /// <summary>The window's renderer while one draws this runtime; null headless.</summary>
    public SceneRenderer? Renderer { get; set; }

    public void Attach(Runtime runtime) => Runtime = runtime;

    public static RenderWorld Of(Runtime runtime) => runtime.GetSystem<RenderWorld>();

    /// <summary>A list with O(1) add and remove; members remember their slot.</summary>
    public sealed class Registry<T>(int room) where T : class, IRegistered
    {
        readonly List<T> items = new(room);

        public int Count => items.Count;
        public T this[int i] => items[i];

        public void Add(T item)
        {
            if (item.RegistryIndex >= 0) return;
            item.RegistryIndex = items.Count;
            items.Add(item);
        }

        public void Remove(T item)
        {
            int i = item.RegistryIndex;
            if (i < 0) return;
            int last = items.Count - 1;
            items[i] = items[last];
            items[i].RegistryIndex = i;
            items.RemoveAt(last);
            item.RegistryIndex = -1;
        }
    }

    internal interface IRegistered
    {
        int RegistryIndex { get; set; }
    }
}
