using Baywright.Engine.Core;

namespace Baywright.Ads;

/// <summary>The lazy lookup of the ad singletons: the first live component of the kind, kept across scene loads.</summary>
static class SurvivingSingleton
{
    public static T? Find<T>() where T : Component
    {
        if (Runtime.Current is not { } runtime || runtime.FindObjectOfType<T>() is not { } found) return null;
        runtime.Scenes.KeepAcrossLoads(found.Object);
        return found;
    }
}
