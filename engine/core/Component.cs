using System.Collections;
using System.Reflection;
using Baywright.Engine.Logging;

namespace Baywright.Engine.Core;

/// <summary>
/// A piece of behaviour attached to a scene object. The runtime calls its hooks: the creation step once when the
/// object is first live and active, the enable and disable steps on every switch, the start step once before the
/// first per-frame step, the per-frame step, the physics step and the destroy step.
/// Settings are public fields (or public read-write properties); templates copy them.
/// </summary>
public abstract class Component
{
    bool enabled = true;
    SceneObject? owner;

    /// <summary>The scene object this component belongs to.</summary>
    public SceneObject Object => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            owner?.Runtime?.Lifecycle.RefreshComponent(this);
        }
    }

    /// <summary>True while the component is enabled and its object is live and active in the hierarchy.</summary>
    public bool IsActiveAndEnabled { get; internal set; }

    internal bool CreationDone;
    internal bool StartDone;
    internal bool DestroyDone;

    /// <summary>The runtime of the object's scene, else the runtime running the current frame.</summary>
    public Runtime Runtime => owner?.Runtime ?? Runtime.Current ?? throw new InvalidOperationException("no runtime is running");

    protected GameTime Time => Runtime.Time;
    protected Log Log => Runtime.Log;

    internal void Attach(SceneObject obj) => owner = obj;

    // ---- hooks ----------------------------------------------------------------------------------------------

    /// <summary>Creation step: once, when the object is first live and active.</summary>
    protected virtual void OnCreate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    /// <summary>Start step: once, before the first per-frame step.</summary>
    protected virtual void OnStart() { }
    /// <summary>A start step that is itself a routine; runs right after <see cref="OnStart"/>.</summary>
    protected virtual IEnumerator? OnStartRoutine() => null;
    /// <summary>Per-frame step.</summary>
    protected virtual void OnFrame() { }
    /// <summary>Physics step, before each fixed simulation step.</summary>
    protected virtual void OnPhysicsStep() { }
    protected virtual void OnDestroy() { }
    /// <summary>Called on a fresh copy made from a template, after its settings were copied.</summary>
    protected virtual void OnCopied() { }

    // The runtime calls the hooks through these, so subclasses anywhere override them as plain protected members.
    internal void RunCreate() => OnCreate();
    internal void RunEnable() => OnEnable();
    internal void RunDisable() => OnDisable();
    internal void RunStart() => OnStart();
    internal IEnumerator? RunStartRoutine() => OnStartRoutine();
    internal void RunFrame() => OnFrame();
    internal void RunPhysicsStep() => OnPhysicsStep();
    internal void RunDestroy() => OnDestroy();
    internal void RunCopied() => OnCopied();

    // ---- routines ---------------------------------------------------------------------------------------------

    /// <summary>Starts a routine: it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator body) => Runtime.StartRoutine(this, body, null);

    /// <summary>
    /// A routine of this component made ahead and not running, for one started again and again (a check started
    /// each time the car stops in the bay, say): <see cref="StartRoutine(Routine, IEnumerator)"/> then runs it
    /// without allocating. Stopping by name finds it under <paramref name="name"/>.
    /// </summary>
    public Routine MakeRoutine(string? name = null) => new(this, name);

    /// <summary>Runs a routine made with <see cref="MakeRoutine"/> from the start of <paramref name="body"/>, stopping it first if it runs.</summary>
    public Routine StartRoutine(Routine routine, IEnumerator body)
    {
        if (routine.Owner != this) throw new ArgumentException($"the routine belongs to {routine.Owner}, not to {this}", nameof(routine));
        return Runtime.StartRoutine(routine, body);
    }

    /// <summary>Starts the routine method of this component with the given name (no parameters).</summary>
    public Routine StartRoutine(string methodName)
    {
        MethodInfo method = ComponentTraits.Of(GetType()).RoutineMethod(methodName)
            ?? throw new ArgumentException($"{GetType().Name} has no routine method {methodName}");
        return Runtime.StartRoutine(this, (IEnumerator)method.Invoke(this, null)!, methodName);
    }

    /// <summary>Stops every running instance of the named routine on this component.</summary>
    public void StopRoutine(string methodName) => Runtime.Routines.StopNamed(this, methodName);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Runtime.Routines.StopOwnedBy(this);

    // ---- conveniences on the owner ------------------------------------------------------------------------------

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
    public T? GetComponentInChildren<T>() where T : class => Object.GetComponentInChildren<T>();
    public T? GetComponentInParent<T>() where T : class => Object.GetComponentInParent<T>();

    public override string ToString() => $"{GetType().Name} on {owner?.Name ?? "(detached)"}";
}
