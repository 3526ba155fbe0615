using System.Collections;
using System.Numerics;
using Baywright.Engine.Input;
using Baywright.Engine.Logging;
using Baywright.Engine.Store;

namespace Baywright.Engine.Core;

/// <summary>
/// All engine state of one running game: time, scenes, input, the saved-state store, the log and the systems
/// (physics, audio, services). Hosts own one each, so tests can run several side by side. Components reach it
/// through their scene object, or through <see cref="Current"/> while a host runs a frame.
///
/// Frame order (<see cref="RunFrame"/>): scene load requested "at once" applied → input → start steps →
/// physics steps (fixed 0.02 s slices of scaled time; component physics steps, then the simulation with its
/// trigger and contact callbacks) → the physics systems' after-steps hook (drawn poses are set there) →
/// per-frame steps → frame systems → routines resumed → drawing → end-of-frame routines → deferred destroys →
/// background load completed → store flush when due. Within the per-frame and physics steps components run by
/// their <see cref="StepOrderAttribute"/>, then in the order they were switched on.
/// </summary>
public sealed class Runtime : IDisposable
{
    [ThreadStatic] static Runtime? current;

    readonly Dictionary<Type, object> systems = new();
    readonly List<IPhysicsStepSystem> physicsSystems = new();
    readonly List<IFrameSystem> frameSystems = new();
    // Room made ahead: the first objects destroyed mid-drive (a help arrow, a trailer's coupling) grow no list.
    readonly List<(SceneObject? obj, Component? component, double at)> pendingDestroys = new(64);

    public Runtime(RuntimeOptions options)
    {
        Options = options;
        Log = new Log(options.DataDir, options.LogToConsole);
        Log.Header($"version {options.Version}", RunHeader.Details(options.Renderer ?? "none (headless)", options.Arguments, options.DataDir));
        Store = new SavedStateStore(options.DataDir, Log, options.PlaysBack);
        Input = new InputState(Log);
        Scenes = new SceneManager(this);
        Display = new Display(options.DataDir, Log);
        Lifecycle = new Lifecycle(this);
        PlaysBack = options.PlaysBack;
    }

    /// <summary>The runtime running a frame on this thread (or made current by its host).</summary>
    public static Runtime? Current => current;

    public RuntimeOptions Options { get; }
    public Log Log { get; }
    public SavedStateStore Store { get; }
    public GameTime Time { get; } = new();
    public SceneManager Scenes { get; }
    public InputState Input { get; }
    public Display Display { get; }
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// A recorded run is being played back (<c>--replay</c>, or watched from a result panel): nothing it does is
    /// real, so no analytics event is sent; the saved state is held in memory meanwhile (see the store).
    /// </summary>
    public bool PlaysBack { get; set; }

    /// <summary>While a recording is watched: how many frames each host step runs (0 holds the picture).</summary>
    public IPlaybackPace? Pace { get; set; }

    internal Lifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; } = new();

    /// <summary>Makes this runtime current on the calling thread until the returned scope is disposed.</summary>
    public CurrentScope MakeCurrent() => new(this);

    /// <summary>No runtime is current until the scope ends: objects made meanwhile stay detached (templates).</summary>
    public static CurrentScope NoneCurrent() => new(null);

    public readonly struct CurrentScope : IDisposable
    {
        readonly Runtime? previous;
        internal CurrentScope(Runtime? runtime)
        {
            previous = current;
            current = runtime;
        }
        public void Dispose() => current = previous;
    }

    // ---- systems --------------------------------------------------------------------------------------------

    /// <summary>The runtime's system of the given kind, made and attached on first use.</summary>
    public T GetSystem<T>() where T : class, new()
    {
        if (systems.TryGetValue(typeof(T), out object? found)) return (T)found;
        var made = new T();
        SetSystem(made);
        return made;
    }

    public T? FindSystem<T>() where T : class => systems.TryGetValue(typeof(T), out object? found) ? (T)found : null;

    /// <summary>Installs a system (a host gives its own device-backed ones this way).</summary>
    public void SetSystem<T>(T system) where T : class
    {
        systems[typeof(T)] = system;
        if (system is IPhysicsStepSystem p) physicsSystems.Add(p);
        if (system is IFrameSystem f) frameSystems.Add(f);
        if (system is IRuntimeSystem r) r.Attach(this);
    }

    // ---- the frame ------------------------------------------------------------------------------------------

    /// <summary>Runs one frame of the given real duration (the headless host always passes 1/60 s).</summary>
    public void RunFrame(float unscaledStep, IFrameDrawer? drawer = null)
    {
        using CurrentScope scope = MakeCurrent();
        Scenes.ApplyImmediateLoad();
        // A recorded run played back brings each frame's own duration, so its physics steps fall where they fell.
        if (Input.Device is IFrameStepSource recorded && recorded.TryGetFrameStep(out float step)) unscaledStep = step;
        Time.BeginFrame(unscaledStep);
        Input.BeginFrame(Time.UnscaledDeltaTime);
        Lifecycle.RunStartSteps();
        RunPhysics();
        Lifecycle.RunFrameSteps();
        for (int i = 0; i < frameSystems.Count; i++) frameSystems[i].Tick();
        Routines.ResumeFramePhase(this);
        drawer?.Draw(this);
        Routines.ResumeEndOfFramePhase(this);
        ApplyDestroys();
        Scenes.AdvanceBackgroundLoad();
        Store.Tick(Time.UnscaledDeltaTime);
    }

    void RunPhysics()
    {
        float step = Time.FixedDeltaTime;
        while (Time.FixedAccumulator >= step)
        {
            Time.FixedAccumulator -= step;
            Time.InPhysicsStep = true;
            Lifecycle.RunPhysicsSteps();
            for (int i = 0; i < physicsSystems.Count; i++) physicsSystems[i].Simulate(step);
            Time.InPhysicsStep = false;
        }
        Time.PhysicsInterpolation = (float)(Time.FixedAccumulator / step);
        for (int i = 0; i < physicsSystems.Count; i++) physicsSystems[i].AfterSteps();
    }

    /// <summary>Asks the host to end the game after this frame (the store is flushed on the way out).</summary>
    public void Quit() => QuitRequested = true;

    // ---- routines and destroys ------------------------------------------------------------------------------

    internal Routine StartRoutine(Component owner, IEnumerator body, string? name) => Run(new Routine(owner, body, name), body);

    /// <summary>Runs a routine made ahead (stopping it first if it runs) from the start of <paramref name="body"/>, allocating nothing.</summary>
    internal Routine StartRoutine(Routine routine, IEnumerator body)
    {
        routine.Restart(body);
        return Run(routine, body);
    }

    Routine Run(Routine routine, IEnumerator body)
    {
        Component owner = routine.Owner;
        if (!owner.Object.IsLive || !owner.Object.ActiveInHierarchy)
        {
            Log.Warning($"routine {routine.Name ?? body.GetType().Name} not started: {owner.Object.Name} is switched off");
            routine.Stop();
            return routine;
        }
        if (!Routines.Holds(routine)) Routines.Add(routine);
        using (MakeCurrent()) routine.Advance(this);
        return routine;
    }

    /// <summary>Destroys an object and its subtree at the end of the frame (or after a delay of scaled time).</summary>
    public void Destroy(SceneObject obj, float delaySeconds = 0f) => pendingDestroys.Add((obj, null, Time.TimeAsDouble + delaySeconds));

    public void Destroy(Component component) => pendingDestroys.Add((null, component, Time.TimeAsDouble));

    void ApplyDestroys()
    {
        if (pendingDestroys.Count == 0) return;
        double now = Time.TimeAsDouble;
        for (int i = 0; i < pendingDestroys.Count; i++)
        {
            var (obj, component, at) = pendingDestroys[i];
            if (at > now) continue;
            if (obj != null) DestroyObjectNow(obj);
            if (component != null) DestroyComponentNow(component);
            pendingDestroys.RemoveAt(i--);
        }
    }

    /// <summary>Destroys the object now rather than at the end of the frame (a mirror freeing its cameras as it is switched off).</summary>
    public void DestroyImmediately(SceneObject obj) => DestroyObjectNow(obj);

    void DestroyObjectNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        Lifecycle.DestroyNow(obj);
        obj.DetachForDestroy();
    }

    void DestroyComponentNow(Component c)
    {
        Lifecycle.DestroyComponentNow(c);
        c.Object.components.Remove(c);
    }

    // ---- object creation ------------------------------------------------------------------------------------

    internal void AdoptNewRoot(SceneObject obj)
    {
        Scene? target = Scenes.Building ?? Scenes.ActiveScene;
        if (target == null) return;
        obj.Scene = target;
        target.AddRoot(obj);
    }

    /// <summary>Copies a template tree (components and their settings) into the active scene or under a parent.</summary>
    public SceneObject Instantiate(SceneObject template, SceneObject? parent = null) =>
        Templates.Copy(template, parent, this, null);

    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, SceneObject? parent = null) =>
        Templates.Copy(template, parent, this, (position, rotation));

    // ---- finding --------------------------------------------------------------------------------------------

    /// <summary>First active object with the tag, searching the active scene, then the objects kept across loads.</summary>
    public SceneObject? FindWithTag(string tag) => FindFirst(static (o, t) => o.Tag == t, tag);

    /// <summary>First active object with the name.</summary>
    public SceneObject? Find(string name) => FindFirst(static (o, n) => o.Name == n, name);

    /// <summary>
    /// The object at a path of names from a root of the active scene, else of the objects kept across loads
    /// ("Canvas/MenuPanel/Play"), active or not.
    /// </summary>
    public SceneObject? FindPath(string path)
    {
        int slash = path.IndexOf('/');
        ReadOnlySpan<char> rootName = slash < 0 ? path : path.AsSpan(0, slash);
        SceneObject? root = RootNamed(Scenes.ActiveScene?.Roots, rootName) ?? RootNamed(Scenes.Kept.Roots, rootName);
        return root == null || slash < 0 ? root : root.FindChild(path.AsSpan(slash + 1));
    }

    static SceneObject? RootNamed(IReadOnlyList<SceneObject>? roots, ReadOnlySpan<char> name)
    {
        if (roots == null) return null;
        for (int i = 0; i < roots.Count; i++)
            if (!roots[i].IsDestroyed && name.SequenceEqual(roots[i].Name)) return roots[i];
        return null;
    }

    /// <summary>Every active object with the tag.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        ForEachActive(o => { if (o.Tag == tag) found.Add(o); });
        return found;
    }

    /// <summary>First component of the type on an active object.</summary>
    /// <remarks>The match captures nothing, so a search made mid-drive (a trailer coupled) allocates nothing.</remarks>
    public T? FindObjectOfType<T>() where T : class => FindFirst(static (o, _) => o.GetComponent<T>() != null, "")?.GetComponent<T>();

    public List<T> FindObjectsOfType<T>() where T : class
    {
        var found = new List<T>();
        ForEachActive(o => o.GetComponents(found));
        return found;
    }

    SceneObject? FindFirst(Func<SceneObject, string, bool> match, string arg)
    {
        if (Scenes.ActiveScene is { } scene && FindIn(scene.Roots, match, arg) is { } a) return a;
        return FindIn(Scenes.Kept.Roots, match, arg);
    }

    static SceneObject? FindIn(IReadOnlyList<SceneObject> objects, Func<SceneObject, string, bool> match, string arg)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            SceneObject o = objects[i];
            if (!o.ActiveSelf || o.IsDestroyed) continue;
            if (match(o, arg)) return o;
            if (FindIn(o.Children, match, arg) is { } found) return found;
        }
        return null;
    }

    void ForEachActive(Action<SceneObject> visit)
    {
        if (Scenes.ActiveScene is { } scene) VisitActive(scene.Roots, visit);
        VisitActive(Scenes.Kept.Roots, visit);
    }

    // Depth first, parents before children, the same order as FindIn.
    static void VisitActive(IReadOnlyList<SceneObject> objects, Action<SceneObject> visit)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            SceneObject o = objects[i];
            if (!o.ActiveSelf || o.IsDestroyed) continue;
            visit(o);
            VisitActive(o.Children, visit);
        }
    }

    /// <summary>
    /// Ends the game, the same way whatever ended it (its quit, a closed window, the frame limit, a signal): the
    /// scene's destroy steps run first, then the state is saved, then the systems and the log are closed.
    /// </summary>
    public void Dispose()
    {
        using (MakeCurrent()) Scenes.UnloadAll();
        Store.Dispose();
        foreach (object s in systems.Values)
            if (s is IDisposable d) d.Dispose();
        Log.Dispose();
    }
}
