using Baywright.Engine.Core;

namespace Baywright.Menus;

/// <summary>
/// Checks a reference the scene should have set. A missing one stops the current step with one error line that
/// names the component and the field; what the step already did stays done.
/// </summary>
static class SceneRef
{
    public static bool Present<T>(Component owner, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] T? value, string field) where T : class
    {
        if (value != null) return true;
        Report(owner, field);
        return false;
    }

    public static void Report(Component owner, string field) =>
        owner.Runtime.Log.Error($"{owner.GetType().Name} on \"{owner.Object.Name}\": {field} is not set in the scene");
}
