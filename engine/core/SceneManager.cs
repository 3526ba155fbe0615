namespace Baywright.Engine.Core;

/// <summary>
/// Scenes registered by name and built by code. A load "at once" replaces the scene at the start of the next
/// frame; a background load lets the current scene run a few more frames and replaces it at the end of a frame.
/// Only objects marked to survive loads (and static fields) outlive a load.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Frames a background load takes before the new scene replaces the current one.</summary>
    public const int BackgroundLoadFrames = 3;

    readonly Runtime runtime;
    readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    string? pendingImmediate;
    SceneLoad? pendingBackground;

    internal SceneManager(Runtime runtime)
    {
        this.runtime = runtime;
        Kept = new Scene("(kept across loads)", runtime) { IsLive = true };
    }

    public Scene? ActiveScene { get; private set; }
    public string ActiveSceneName => ActiveScene?.Name ?? "";
    /// <summary>The pseudo-scene that holds objects surviving loads.</summary>
    public Scene Kept { get; }
    /// <summary>The scene whose builder is running; new root objects join it.</summary>
    internal Scene? Building { get; private set; }

    public IEnumerable<string> RegisteredNames => builders.Keys;
    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public void Register(string name, Action<Scene> build) => builders[name] = build;

    /// <summary>Loads a scene at once: it replaces the current scene when the next frame begins.</summary>
    public void Load(string name)
    {
        if (!Check(name)) return;
        pendingImmediate = name;
        pendingBackground = null;
    }

    /// <summary>Starts a background load; the current scene runs until the new one replaces it at a frame's end.</summary>
    public SceneLoad LoadInBackground(string name)
    {
        var load = new SceneLoad(name, BackgroundLoadFrames);
        if (!Check(name)) return load;
        pendingBackground = load;
        return load;
    }

    /// <summary>Marks a root object to survive scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        SceneObject root = obj.Root;
        root.SurvivesLoads = true;
        Kept.Add(root);
    }

    bool Check(string name)
    {
        if (builders.ContainsKey(name)) return true;
        runtime.Log.Error($"scene \"{name}\" cannot be loaded: no scene of that name is registered");
        return false;
    }

    internal void ApplyImmediateLoad()
    {
        if (pendingImmediate == null) return;
        string name = pendingImmediate;
        pendingImmediate = null;
        Replace(name);
    }

    internal void AdvanceBackgroundLoad()
    {
        if (pendingBackground == null) return;
        if (--pendingBackground.FramesLeft > 0) return;
        SceneLoad load = pendingBackground;
        pendingBackground = null;
        Replace(load.SceneName);
        load.IsDone = true;
    }

    /// <summary>
    /// The game is ending: the active scene and the objects kept across loads are destroyed as a load would destroy
    /// them, so every destroy step runs (a run in progress is kept as left, say) before the state is saved.
    /// </summary>
    internal void UnloadAll()
    {
        pendingImmediate = null;
        pendingBackground = null;
        EndActiveScene();
        Kept.IsLive = false;
        DestroyRoots(Kept);
    }

    void EndActiveScene()
    {
        if (ActiveScene == null) return;
        Scene old = ActiveScene;
        ActiveScene = null;
        old.IsLive = false;
        DestroyRoots(old);
    }

    void DestroyRoots(Scene scene)
    {
        for (int i = scene.Roots.Count - 1; i >= 0; i--) runtime.Lifecycle.DestroyNow(scene.Roots[i]);
    }

    void Replace(string name)
    {
        EndActiveScene();
        runtime.Store.Flush();
        var scene = new Scene(name, runtime);
        Building = scene;
        try
        {
            builders[name](scene);
        }
        catch (Exception e)
        {
            runtime.Log.Error($"scene \"{name}\" failed to build: {e}");
        }
        finally
        {
            Building = null;
        }
        ActiveScene = scene;
        scene.StartTime = runtime.Time.TimeAsDouble;
        scene.IsLive = true;
        runtime.Log.Info($"scene \"{name}\" is active");
        // A creation step may move a root into the kept scene or add new ones: walk a copy of the built roots.
        SceneObject[] built = scene.Roots.ToArray();
        foreach (SceneObject root in built)
            if (!root.IsDestroyed) runtime.Lifecycle.ActiveChanged(root);
        scene.MakeRoomForRoots();
    }
}
