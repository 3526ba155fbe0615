namespace Baywright.Engine.Core;

/// <summary>
/// Keeps each component's hooks in step with its object's state: creation step on the first switch-on of a live
/// object, enable/disable steps on every change, routines ended when the object is switched off, and the
/// per-frame, physics-step and start lists the frame loop walks.
/// </summary>
internal sealed class Lifecycle(Runtime runtime)
{
    public readonly ComponentSet FrameList = new(ordered: true);
    public readonly ComponentSet PhysicsList = new(ordered: true);
    public readonly ComponentSet StartPending = new();

    /// <summary>The active or live state of the object changed: refresh every component in its subtree.</summary>
    public void ActiveChanged(SceneObject obj)
    {
        // Index loops: hooks may add components or children while we walk.
        for (int i = 0; i < obj.components.Count; i++) RefreshComponent(obj.components[i]);
        for (int i = 0; i < obj.Children.Count; i++) ActiveChanged(obj.Children[i]);
    }

    public void RefreshComponent(Component c)
    {
        SceneObject obj = c.Object;
        bool live = obj.IsLive && obj.ActiveInHierarchy && !c.DestroyDone;
        if (live && !c.CreationDone)
        {
            c.CreationDone = true;
            Call(c, static x => x.RunCreate(), "creation step");
            live = obj.IsLive && obj.ActiveInHierarchy && !c.DestroyDone;
        }
        if (!live) runtime.Routines.StopOwnedBy(c);
        bool shouldRun = live && c.Enabled;
        if (shouldRun == c.IsActiveAndEnabled) return;
        c.IsActiveAndEnabled = shouldRun;
        ComponentTraits traits = ComponentTraits.Of(c.GetType());
        if (shouldRun)
        {
            if (traits.HasFrame) FrameList.Add(c);
            if (traits.HasPhysicsStep) PhysicsList.Add(c);
            if (!c.StartDone) StartPending.Add(c);
            Call(c, static x => x.RunEnable(), "enable step");
        }
        else
        {
            if (traits.HasFrame) FrameList.Remove(c);
            if (traits.HasPhysicsStep) PhysicsList.Remove(c);
            if (!c.StartDone) StartPending.Remove(c);
            Call(c, static x => x.RunDisable(), "disable step");
        }
    }

    /// <summary>Destroys the object's subtree now: disable steps, destroy steps, routines ended.</summary>
    public void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        obj.IsDestroyed = true;
        for (int i = obj.Children.Count - 1; i >= 0; i--) DestroyNow(obj.Children[i]);
        for (int i = 0; i < obj.components.Count; i++) DestroyComponentNow(obj.components[i]);
    }

    public void DestroyComponentNow(Component c)
    {
        if (c.DestroyDone) return;
        bool created = c.CreationDone;
        c.DestroyDone = true;
        RefreshComponent(c);
        runtime.Routines.StopOwnedBy(c);
        if (created) Call(c, static x => x.RunDestroy(), "destroy step");
    }

    public void RunStartSteps()
    {
        StartPending.BeginWalk();
        for (int i = 0; i < StartPending.Count; i++)
        {
            Component? c = StartPending[i];
            if (c == null || c.StartDone || !c.IsActiveAndEnabled) continue;
            c.StartDone = true;
            StartPending.Remove(c);
            Call(c, static x => x.RunStart(), "start step");
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                if (c.RunStartRoutine() is { } routine) runtime.StartRoutine(c, routine, "OnStartRoutine");
            }
            catch (Exception e)
            {
                runtime.Log.Error($"{c}: start step failed: {e}");
            }
        }
        StartPending.EndWalk();
    }

    public void RunFrameSteps() => Walk(FrameList, static c => c.RunFrame(), "per-frame step");

    public void RunPhysicsSteps() => Walk(PhysicsList, static c => c.RunPhysicsStep(), "physics step");

    // Only components that have had their start step take part.
    void Walk(ComponentSet set, Action<Component> hook, string what)
    {
        set.BeginWalk();
        for (int i = 0; i < set.Count; i++)
        {
            Component? c = set[i];
            if (c == null || !c.IsActiveAndEnabled || !c.StartDone) continue;
            Call(c, hook, what);
        }
        set.EndWalk();
    }

    /// <summary>A failing hook ends that step only; the log names the component and the step.</summary>
    void Call(Component c, Action<Component> hook, string what)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            runtime.Log.Error($"{c}: {what} failed: {e}");
        }
    }
}
