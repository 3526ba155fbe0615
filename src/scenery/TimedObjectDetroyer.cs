using System.Collections;
using Baywright.Engine.Core;

namespace Baywright.Scenery;

/// <summary>Removes its object <see cref="destroyTime"/> seconds after it starts (puffs of smoke and other passing effects).</summary>
public sealed class TimedObjectDetroyer : Component
{
    public float destroyTime = 3f;

    protected override IEnumerator? OnStartRoutine()
    {
        yield return Wait.Seconds(destroyTime);
        Runtime.Destroy(Object);
    }
}
