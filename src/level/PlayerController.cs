using Baywright.Ads;
using Baywright.Cameras;
using Baywright.Content.Levels;
using Baywright.Content.Levels.Assembly;
using Baywright.Engine.Audio;
using Baywright.Engine.Core;
using Baywright.Engine.Physics;
using Baywright.Engine.Ui;
using Baywright.State;
using Baywright.Vehicle;

namespace Baywright.Level;

/// <summary>
/// Sits on the car's body in a map level: puts the car on the chosen level's start point, then decides the
/// outcome — the first contact with a "gameover" obstacle fails the level, the first overlap with the
/// "ParkPlace" bay completes it and unlocks the next one — once the car stands wholly inside the lines and has
/// (nearly) stopped, so one driven through the bay is not parked. A stranded car (off the ground, or upset) fails it too.
/// </summary>
public sealed class PlayerController : Component, IContactListener, ITriggerListener, IStrandedListener
{
    public const string ControlPanelName = DrivingControls.PanelName;
    public const string GameOverTag = LevelFileReader.TagGameOver;
    public const string ParkPlaceTag = LevelBuilder.ParkPlaceTag;
    public static int LevelCount => LevelLibrary.Count;

    /// <summary>The speed, metres per second, under which a car wholly inside the bay counts as parked (about 2 mph).</summary>
    public const float ParkedSpeed = 1f;

    /// <summary>The failed panel's line under its title, which says why the level failed.</summary>
    public const string FailedLinePath = "Card/Subtitle";

    public List<SceneObject> LevelStartPosition = new();
    public SceneObject? LevelCompletePanel;
    public SceneObject? MainCanvas;
    public SceneObject? LevelFailedPanel;
    public SceneObject? Player;
    public SceneObject? MainCam;

    // ---- run-time state ----

    /// <summary>How the car stood when it parked: centimetres from the bay's centre and degrees off its axis; none before.</summary>
    public ParkStance? Stance { get; private set; }

    bool progressCounted;

    protected override void OnCreate()
    {
        Time.TimeScale = 1f;
        Runtime.GetSystem<AudioSystem>().ListenerVolume = 1f;
    }

    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        int level = Runtime.Store.GetInt(StoreKeys.Level);
        if (level < 1 || level > LevelCount) return;
        if (LevelStartPosition.Count < level)
        {
            Log.Warning($"PlayerController: no start point for level {level} ({LevelStartPosition.Count} in the list); the car stays where it is");
            return;
        }
        SceneObject start = LevelStartPosition[level - 1];
        if (Player == null)
        {
            Log.Warning("PlayerController: Player is not set; the car is not placed");
            return;
        }
        Player.Position = start.Position;
        Player.Rotation = start.Rotation;
    }

    public void OnContactBegin(Contact contact)
    {
        if (contact.Other.Tag == GameOverTag) Fail();
    }

    /// <summary>
    /// The car fell off the ground, lay upset or stood still too long: the level fails as a crash does, and the failed panel
    /// says what happened instead of blaming an obstacle.
    /// </summary>
    /// <summary>The map's clock counts up: it never ends a level.</summary>
    public bool LevelHasClock => false;

    public void OnStranded()
    {
        if (GetComponent<StrandedCarWatch>() is { } watch && LevelFailedPanel?.FindChild(FailedLinePath)?.GetComponent<Text>() is { } line)
            line.Value = Words.Of(Runtime)[watch.WhatHappened];
        Fail();
    }

    void Fail()
    {
        if (!EnableCameraTurn()) return;
        if (!SwitchOffControls()) return;
        if (LevelFailedPanel == null)
        {
            Log.Warning("PlayerController: LevelFailedPanel is not set");
            return;
        }
        LevelFailedPanel.SetActive(true);
        Time.TimeScale = 1f;
    }

    public void OnTriggerEnter(Collider other) => Park(other);

    public void OnTriggerStay(Collider other) => Park(other);

    public void OnTriggerExit(Collider other) { }

    // Runs in every physics step the car stands wholly inside a zone, so a car slowing in the bay parks as it
    // comes under the parked speed; after the first run in the bay every step is a no-op.
    void Park(Collider zone)
    {
        if (zone.Object.Tag != ParkPlaceTag) return;
        RigidBody? body = Player?.GetComponent<RigidBody>();
        if (body == null)
        {
            Log.Warning("PlayerController: Player has no rigid body to freeze");
            return;
        }
        if (Stance == null && body.Velocity.LengthSquared() >= ParkedSpeed * ParkedSpeed) return;
        if (!SwitchOffControls()) return;
        body.IsKinematic = true;
        bool firstStep = Stance == null;
        Stance ??= ParkStance.Of(body.Position, body.Rotation, zone.Object);
        if (!EnableCameraTurn()) return;
        if (LevelCompletePanel == null)
        {
            Log.Warning("PlayerController: LevelCompletePanel is not set");
            return;
        }
        // PERF: the figures are made once; the panel reports them as it opens, and later steps in the bay make none.
        if (firstStep && Stance is { } stance && LevelCompletePanel.GetComponent<CompletePanelScript>() is { } report) report.figures = stance.Figures;
        LevelCompletePanel.SetActive(true);
        // Progress counts once: the bay goes on reporting the car while next loads the scene again, and by then
        // "Level" names the next level, which an equal "MissionCheck" would open unparked.
        if (!progressCounted)
        {
            progressCounted = true;
            int missionCheck = Runtime.Store.GetInt(StoreKeys.MissionCheck);
            int level = Runtime.Store.GetInt(StoreKeys.Level);
            if (missionCheck == level) Runtime.Store.SetInt(StoreKeys.MissionCheck, level + 1);
        }
        Time.TimeScale = 1f;
    }

    bool EnableCameraTurn()
    {
        RotateAround? turn = MainCam?.GetComponent<RotateAround>();
        if (turn == null)
        {
            Log.Warning("PlayerController: MainCam has no RotateAround");
            return false;
        }
        turn.Enabled = true;
        return true;
    }

    bool SwitchOffControls()
    {
        SceneObject? controls = MainCanvas?.FindChild(ControlPanelName);
        if (controls == null)
        {
            Log.Warning($"PlayerController: MainCanvas has no child \"{ControlPanelName}\"");
            return false;
        }
        controls.SetActive(false);
        return true;
    }
}
