using Baywright.Engine.Core;
using Baywright.Engine.Render;

namespace Baywright.State;

/// <summary>Sets the main camera of the running scene to the 16:9 shape the menus are laid out for.</summary>
internal static class MainCameraAspect
{
    public const float SixteenByNine = 1.7777778f;

    public static void SetSixteenByNine(Runtime runtime)
    {
        if (Camera.Main(runtime) is { } camera) camera.Aspect = SixteenByNine;
    }
}
