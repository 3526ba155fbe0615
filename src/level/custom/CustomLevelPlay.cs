using Baywright.Content.Levels.Career;
using Baywright.Engine.Store;
using Baywright.State;

namespace Baywright.Level.Custom;

/// <summary>
/// Plays a custom level as a level of its own (no coins, no career key) and keeps its result under its own keys:
/// the best stars it was passed with and its fastest pass.
/// </summary>
public static class CustomLevelPlay
{
    public static OwnLevel For(SavedStateStore store, string name, CareerLayout layout) =>
        new(layout, name) { Keep = (collisions, seconds) => Keep(store, name, collisions, seconds) };

    /// <summary>Stars as the career gives them: 3 for no collision, 2 for one, 1 for two, none for more.</summary>
    public static int Stars(int collisions) => Math.Clamp(3 - collisions, 0, 3);

    /// <summary>Keeps a pass where it beats what is kept: more stars, or a shorter time.</summary>
    public static void Keep(SavedStateStore store, string name, int collisions, float seconds)
    {
        IntKey starsKey = StoreKeys.CustomStars(name);
        int stars = Stars(collisions);
        if (stars > starsKey.Get(store)) starsKey.Set(store, stars);
        SavedKey<float> bestKey = StoreKeys.CustomBest(name);
        float best = bestKey.Get(store);
        if (seconds > 0f && (best <= 0f || seconds < best)) bestKey.Set(store, seconds);
    }
}
