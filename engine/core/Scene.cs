namespace Baywright.Engine.Core;

/// <summary>A loaded scene: its root objects, in the order they were made.</summary>
public sealed class Scene
{
    readonly List<SceneObject> roots = new();

    internal Scene(string name, Runtime runtime)
    {
        Name = name;
        Runtime = runtime;
    }

    public string Name { get; }
    public Runtime Runtime { get; }
    /// <summary>True once the scene runs (its objects got their creation steps).</summary>
    public bool IsLive { get; internal set; }
    public IReadOnlyList<SceneObject> Roots => roots;
    /// <summary>The runtime's scaled time when the scene went live.</summary>
    public double StartTime { get; internal set; }
    /// <summary>Scaled seconds since the scene went live (what scrolling water and backgrounds run on).</summary>
    public float TimeSinceStart => (float)(Runtime.Time.TimeAsDouble - StartTime);

    /// <summary>Puts a detached object (a template copy, say) at the root of this scene.</summary>
    public void Add(SceneObject obj)
    {
        if (obj.Parent != null) obj.SetParent(null, keepWorldPose: true);
        if (obj.Scene == this) return;
        obj.Scene?.RemoveRoot(obj);
        obj.SetSceneRecursive(this);
        roots.Add(obj);
        if (IsLive) Runtime.Lifecycle.ActiveChanged(obj);
    }

    internal void AddRoot(SceneObject obj)
    {
        if (!roots.Contains(obj)) roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    /// <summary>
    /// Room for objects that become roots while the scene runs (a skid trail left lying on the road, say), so that
    /// the list does not grow in the middle of play.
    /// </summary>
    internal void MakeRoomForRoots() => roots.EnsureCapacity(roots.Count + SpareRoots);

    const int SpareRoots = 64;
}
