using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Input.Scripting;
using Baywright.Engine.Ui;

namespace Baywright.Engine.Host;

/// <summary>A playing input script's view of the runtime: objects by path from the scene roots, and the log.</summary>
sealed class RuntimeScriptWorld(Runtime runtime) : IScriptWorld
{
    public bool IsShown(string path) => runtime.FindPath(path) is { ActiveInHierarchy: true, IsDestroyed: false };

    public bool TryGetCentre(string path, out Vector2 centre)
    {
        centre = default;
        if (runtime.FindPath(path)?.GetComponent<RectTransform>() is not { } rect) return false;
        centre = rect.ScreenRect.Center;
        return true;
    }

    public void Report(string message, bool warning)
    {
        if (warning) runtime.Log.Warning(message);
        else runtime.Log.Info(message);
    }
}
