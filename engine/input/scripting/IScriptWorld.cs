using System.Numerics;

namespace Baywright.Engine.Input.Scripting;

/// <summary>What a playing script looks at in the running game, and where it reports what happened.</summary>
public interface IScriptWorld
{
    /// <summary>The object at the path is active, with all its parents.</summary>
    bool IsShown(string path);

    /// <summary>The middle of the UI element at the path, in pixels from the bottom-left corner; false when there is none.</summary>
    bool TryGetCentre(string path, out Vector2 centre);

    /// <summary>A line for the log: a timeout is a warning, the end of the script information.</summary>
    void Report(string message, bool warning);
}
