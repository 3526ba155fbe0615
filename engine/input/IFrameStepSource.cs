namespace Baywright.Engine.Input;

/// <summary>An input device that also says how long the next frame lasts (a recorded run played back).</summary>
public interface IFrameStepSource
{
    /// <summary>The next frame's real duration, when the device knows it; the host's own step otherwise.</summary>
    bool TryGetFrameStep(out float step);
}
