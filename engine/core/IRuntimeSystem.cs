namespace Baywright.Engine.Core;

/// <summary>
/// A subsystem that lives on a runtime (physics world, audio, ad networks...). Made on first use through
/// <see cref="Runtime.GetSystem{T}"/> or set by the host; the optional interfaces below hook it into the frame.
/// </summary>
public interface IRuntimeSystem
{
    void Attach(Runtime runtime);
}

/// <summary>Simulates one fixed physics step, right after the components' physics steps.</summary>
public interface IPhysicsStepSystem
{
    void Simulate(float step);

    /// <summary>Once per frame after its physics steps (there may be none), before the per-frame steps.</summary>
    void AfterSteps() { }
}

/// <summary>Ticks once per frame, after the per-frame steps and before routines resume.</summary>
public interface IFrameSystem
{
    void Tick();
}

/// <summary>Draws the frame; the windowed host passes one to the frame loop, the headless host none.</summary>
public interface IFrameDrawer
{
    void Draw(Runtime runtime);
}
