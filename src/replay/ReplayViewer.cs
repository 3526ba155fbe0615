using System.Numerics;
using Baywright.Cameras;
using Baywright.Engine.Core;
using Baywright.Engine.Host;
using Baywright.Engine.Input;
using Baywright.Engine.Input.Scripting;
using Baywright.Engine.Render;
using Baywright.Engine.Ui;
using Baywright.State;

namespace Baywright.Replay;

/// <summary>
/// Watching a level's last run from its result panel: the level's scene is played again from the recording, seen
/// from the chase camera, with a red post where each collision happened, at the moment it happened. P pauses,
/// F switches between normal and double speed, Esc stops and starts the level afresh. Meanwhile the saved state is
/// the run's own starting state, held in memory, no ad interrupts and nothing is recorded; when the recording ends
/// its last picture holds a moment, then the posts go and the game is the player's again, on the result panel the
/// run came to.
/// </summary>
public sealed class ReplayViewer : IPlaybackPace
{
    public const Key PauseKey = Key.P;
    public const Key FasterKey = Key.F;
    public const Key StopKey = Key.Escape;
    public const string MarkerName = "CollisionMarker";
    public const string BannerName = "ReplayBanner";
    public const string CannotPlay = "CAN'T BE PLAYED";

    /// <summary>Drawn steps the run's last picture stays up, posts and all, before the game is the player's again.</summary>
    const int EndHoldSteps = 90;

    static readonly Color MarkerColor = new(0.95f, 0.15f, 0.12f);

    readonly Runtime runtime;
    readonly InputScript replay;
    readonly ReplaySession session;
    readonly IInputDevice? device;
    readonly GameOptions options;
    ScriptedInput? input;
    readonly List<SceneObject> posts = new();
    bool started;
    int heldSteps;
    Text? banner;

    ReplayViewer(Runtime runtime, InputScript replay)
    {
        this.runtime = runtime;
        this.replay = replay;
        session = runtime.GetSystem<ReplaySession>();
        device = runtime.Input.Device;
        Keys = new SideInput(device);
        options = runtime.GetSystem<GameOptions>();
    }

    /// <summary>What the player presses while watching (a test writes into it as a device would).</summary>
    public SideInput Keys { get; }
    public bool Paused { get; private set; }
    /// <summary>Frames run per frame drawn: 1 or 2.</summary>
    public int Speed { get; private set; } = 1;

    /// <summary>
    /// Starts watching the last run of <paramref name="level"/> of <paramref name="scene"/>; returns null, or why it
    /// cannot be played (no file, a damaged or cut one, a run of another level), which is also logged.
    /// </summary>
    public static string? Watch(Runtime runtime, string scene, int level)
    {
        string file = ReplayFiles.LastRun(runtime.Options.DataDir, scene, level);
        string? problem;
        InputScript? replay = null;
        try
        {
            replay = InputScript.LoadReplay(file);
            problem = replay.CutAtLine is int cut ? $"it was cut short at line {cut}"
                : replay.Start!.Scene != scene || replay.Start.Level != level ? $"it is a run of {replay.Start.Scene} level {replay.Start.Level}"
                : null;
        }
        catch (InputScriptException e)
        {
            problem = e.Message;
        }
        if (problem != null || replay == null)
        {
            runtime.Log.Warning($"the replay of {scene} level {level} cannot be played: {problem}");
            return problem;
        }
        if (ReplayDriving.Note(replay) is { } note) runtime.Log.Warning(note);
        new ReplayViewer(runtime, replay).Begin();
        return null;
    }

    void Begin()
    {
        session.Playing = replay;
        session.Viewer = this;
        runtime.GetSystem<Ads.AdInterruptions>().Held = true;
        runtime.SetSystem(options with { Autopilot = replay.Start!.Autopilot });
        input = Playback.Begin(runtime, replay);
        runtime.Pace = this;
        runtime.Scenes.Load(replay.Start.Scene);
        runtime.Log.Info($"watching the replay {replay.Name} ({PauseKey} pauses, {FasterKey} doubles the speed, {StopKey} stops)");
    }

    public int FramesThisStep()
    {
        Keys.Poll();
        InputState keys = Keys.State;
        if (keys.GetKeyDown(StopKey))
        {
            End();
            runtime.Scenes.Load(replay.Start!.Scene);
            return 1;
        }
        if (keys.GetKeyDown(PauseKey)) Paused = !Paused;
        if (keys.GetKeyDown(FasterKey)) Speed = Speed == 1 ? 2 : 1;
        // The first step loads the run's scene; from the next one on it is there to be looked at.
        if (started) Follow();
        started = true;
        if (input!.AllLinesDone)
        {
            // The last picture holds a moment, so that a collision on the run's last frame is seen marked.
            if (++heldSteps < EndHoldSteps) return 0;
            End();
            return 1;
        }
        return Paused ? 0 : Math.Min(Speed, input.LinesLeft);
    }

    // Between steps: the chase camera on and the banner up once, and a post for each collision the run has come to.
    void Follow()
    {
        if (banner == null)
        {
            if (runtime.FindObjectOfType<CameraManager>() is { } cameras && runtime.Find(PlayCameras.ChaseName)?.GetComponent<Camera>() is { } chase)
                cameras.ShowCamera(chase);
            SceneObject canvas = UiBuilder.Canvas(BannerName, sortOrder: 50);
            SceneObject strip = UiBuilder.Panel(canvas, "Strip", Place.At(Anchor.Top, new Vector2(0f, -24f), new Vector2(640f, 56f), Anchor.Top), UiStyle.Panel, 14f);
            // Seen, never touched: the recorded pointer must reach what it reached in the run.
            if (strip.GetComponent<Image>() is { } back) back.RaycastTarget = false;
            banner = UiBuilder.Label(strip, "Text", "", Place.Fill(8f), UiStyle.SmallSize, TextAlignment.Center, UiStyle.Accent, bold: true);
        }
        banner.Value = Words.Of(runtime)[Paused ? "REPLAY · PAUSED   P goes on · Esc stops" : Speed == 2 ? "REPLAY · 2×   P pauses · F normal speed · Esc stops" : "REPLAY   P pauses · F 2× speed · Esc stops"];
        if (session.Current is not { } run) return;
        while (posts.Count < run.Hits.Count) posts.Add(Marker(run.Hits[posts.Count]));
    }

    static SceneObject Marker(Vector3 at)
    {
        var post = new SceneObject(MarkerName) { Position = at with { Y = at.Y + 1f } };
        post.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Cylinder(0.12f, 2.4f, 12);
            r.Material = new Material(MarkerColor, MarkerName) { Unlit = true };
        });
        var head = new SceneObject("Head", post) { LocalPosition = new Vector3(0f, 1.3f, 0f) };
        head.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Sphere(0.3f, 16);
            r.Material = new Material(MarkerColor, MarkerName) { Unlit = true };
        });
        return post;
    }

    void End()
    {
        Playback.End(runtime, device);
        runtime.SetSystem(options);
        session.Playing = null;
        session.Viewer = null;
        runtime.GetSystem<Ads.AdInterruptions>().Held = false;
        if (banner != null) banner.Object.Root.SetActive(false);
        // The posts mark the watched run only: the level the player goes back to has none.
        foreach (SceneObject post in posts) runtime.Destroy(post);
        posts.Clear();
        if (replay.Outcome != null) runtime.Log.Info($"replay {replay.Name}: recorded outcome {InputRecorder.OutcomeLine(replay.Outcome)}");
        if (session.ReplayOutcome != null) runtime.Log.Info($"replay {replay.Name}: replay outcome {InputRecorder.OutcomeLine(session.ReplayOutcome)}");
        runtime.Log.Info($"the replay {replay.Name} is over; the game goes on");
    }
}
