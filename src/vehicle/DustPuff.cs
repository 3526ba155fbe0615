using System.Numerics;
using Baywright.Engine.Core;

namespace Baywright.Vehicle;

/// <summary>
/// The road effect of a skid: a puff of tyre smoke that swells quickly, drifts up a little and shrinks away over
/// <see cref="duration"/> seconds, then switches its object off. Switched on again, it puffs again.
/// </summary>
public sealed class DustPuff : Component
{
    public float duration = 1.2f;
    public float size = 1.3f;
    public float rise = 0.5f;

    // ---- run-time state
    float age;

    protected override void OnEnable()
    {
        age = 0f;
        Show(0f);
    }

    protected override void OnFrame()
    {
        age += Time.DeltaTime;
        if (age >= duration)
        {
            Object.SetActive(false);
            return;
        }
        Show(age / duration);
    }

    // Swells over the first fifth, then shrinks; rises all along.
    void Show(float t)
    {
        float swell = t < 0.2f ? t / 0.2f : 1f - (t - 0.2f) / 0.8f;
        IReadOnlyList<SceneObject> puffs = Object.Children;
        for (int i = 0; i < puffs.Count; i++)
        {
            SceneObject puff = puffs[i];
            puff.LocalScale = Vector3.One * (size * swell * (0.7f + 0.15f * i));
            Vector3 at = puff.LocalPosition;
            at.Y = 0.15f + rise * t + 0.1f * i;
            puff.LocalPosition = at;
        }
    }
}
