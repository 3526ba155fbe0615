/*
 * Records hooks as "label:what" entries in a list the test supplies, so that several components
 * can share one journal and have their order compared. The hooks only call Note, and the two
 * routines add entries when the runtime resumes them.
 */
using System.Collections;
using Baywright.Engine.Core;

namespace Baywright.Engine.Tests.Core;

/// <summary>A component that writes every hook it receives into a shared journal.</summary>
public sealed class Probe : Component
{
    public List<string> Journal = new();
    public string Label = "probe";

    void Note(string what) => Journal.Add($"{Label}:{what}");

    protected override void OnCreate() => Note("create");
    protected override void OnEnable() => Note("enable");
    protected override void OnDisable() => Note("disable");
    protected override void OnStart() => Note("start");
    protected override void OnFrame() => Note("frame");
    protected override void OnPhysicsStep() => Note("physics");
    protected override void OnDestroy() => Note("destroy");

    /// <summary>
    /// Notes its beginning during the start itself, then one tick for each resume, and runs until
    /// it is stopped from outside.
    /// </summary>
    public IEnumerator Ticker()
    {
        Note("tick-begin");
        while (true)
        {
            yield return null;
            Note("tick");
        }
    }

    public IEnumerator EndOfFrameOnce()
    {
        yield return Wait.EndOfFrame;
        Note("end-of-frame");
    }
}
