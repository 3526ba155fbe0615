using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Input.Scripting;
using Baywright.Engine.Physics;
using Baywright.Parking;

namespace Baywright.Replay;

/// <summary>
/// Sits on the car in both play scenes and watches the run from its first frame to its outcome: in a game played
/// for real it records each frame's input and step and a point of the car's path every tenth of a second, and at
/// the outcome keeps the recording (<see cref="ReplayFiles"/>); in a replay it works out the same outcome for the
/// run being played, so the two can be compared. Collisions are counted as the level's rules count them: a
/// "gameover" obstacle touched in a map level, the manager's counted collisions in a career level.
/// </summary>
public sealed class RunRecorder : Component, IContactListener
{
    /// <summary>Seconds of game time between two points of the car's path.</summary>
    public const float PathInterval = 0.1f;

    public string sceneName = "";
    public int level;
    /// <summary>The map level's result panels; a career level is read from its manager instead.</summary>
    public SceneObject? passedPanel;
    public SceneObject? failedPanel;
    public ParkingManager? career;
    /// <summary>The tag of obstacles whose touch is a collision in a map level.</summary>
    public string collisionTag = "gameover";

    // ---- run-time state ----
    readonly List<Vector3> hits = new();
    ReplaySession? session;
    RigidBody? body;
    Vector3 lastContact;
    int frames;
    double nextSample;
    bool over;

    /// <summary>The run's outcome once it has ended.</summary>
    public RunOutcome? Outcome { get; private set; }
    /// <summary>Where the counted collisions happened so far.</summary>
    public IReadOnlyList<Vector3> Hits => hits;

    protected override void OnCreate()
    {
        session = Runtime.GetSystem<ReplaySession>();
        session.Current = this;
        body = Object.GetComponent<RigidBody>();
        nextSample = session.RunStartTime;
    }

    protected override void OnFrame()
    {
        if (over || session == null) return;
        frames++;
        InputRecorder recorder = session.Recorder;
        if (recorder.Recording) recorder.Capture(Runtime.Input, Time.UnscaledDeltaTime);
        if (Time.TimeAsDouble >= nextSample)
        {
            nextSample += PathInterval;
            if (recorder.Recording) recorder.Sample(RunTime, Object.Position, Object.Rotation);
        }
        if (career != null)
            while (hits.Count < career.CollisionCount) hits.Add(lastContact);
        if (Result() is { } result) End(result);
    }

    public void OnContactBegin(Contact contact)
    {
        if (over) return;
        lastContact = contact.Points.Length > 0 ? contact.Points[0].Point : Object.Position;
        if (career == null && contact.Other.Tag == collisionTag) hits.Add(lastContact);
    }

    string? Result()
    {
        if (career != null) return career.Passed ? RunOutcome.Passed : career.LevelOver ? RunOutcome.Failed : null;
        if (passedPanel is { ActiveSelf: true }) return RunOutcome.Passed;
        if (failedPanel is { ActiveSelf: true }) return RunOutcome.Failed;
        return null;
    }

    float RunTime => (float)(Time.TimeAsDouble - (session?.RunStartTime ?? 0));

    /// <summary>The outcome as the run stands now, under the result given.</summary>
    public RunOutcome OutcomeNow(string result)
    {
        Vector3 position = body?.Position ?? Object.Position;
        Quaternion rotation = body?.Rotation ?? Object.Rotation;
        float heading = Engine.Mathematics.Euler.FromQuaternion(rotation).Y;
        return new RunOutcome(result, hits.Count, RunTime, frames, position, heading, hits.ToArray());
    }

    void End(string result)
    {
        over = true;
        Outcome = OutcomeNow(result);
        if (session!.Playing != null)
        {
            session.ReplayOutcome = Outcome;
            return;
        }
        InputRecorder recorder = session.Recorder;
        if (!recorder.Recording) return;
        if (recorder.TooLong)
        {
            recorder.Cancel();
            Log.Warning($"this run lasted too long for a replay ({frames} frames); it is not kept");
            return;
        }
        ReplayFiles.Keep(Runtime, sceneName, level, recorder.Finish(Outcome), Outcome);
    }

    // A run left before its outcome (retry, home, the next scene) is the level's last run all the same.
    protected override void OnDestroy()
    {
        if (!over && session is { Playing: null }) End(RunOutcome.Left);
        if (session?.Current == this) session.Current = null;
    }
}
