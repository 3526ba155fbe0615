using System.Collections;
using System.Numerics;
using Baywright.Ads;
using Baywright.Content.Car.Assembly;
using Baywright.Engine.Audio;
using Baywright.Engine.Core;
using Baywright.Engine.Physics;
using Baywright.Engine.Render;
using Baywright.Engine.Services;
using Baywright.Engine.Ui;
using Baywright.State;

namespace Baywright.Parking;

/// <summary>
/// The career level's manager, on the level's object tagged "Manager". The six bay zones report to its
/// <see cref="Bay"/>; while all six hold for 4 seconds without a break the level is passed: the payout, stars and
/// record (<see cref="PassScore"/>) and the progress counters go to the store and the passed panel is shown. The
/// optional clock fails the level when it runs out; the obstacles fail it on the fourth counted collision.
/// </summary>
public sealed class ParkingManager : Component
{
    public const string ManagerTag = "Manager";
    /// <summary>The name the career's levels go under in the analytics events, beside the map's "Level".</summary>
    public static readonly string AnalyticsLevelName = StoreKeys.LevelID;
    /// <summary>Seconds the car must stand in the bay.</summary>
    public const float ParkSeconds = 4f;
    static readonly WaitSeconds ParkWait = Wait.Seconds(ParkSeconds);

    /// <summary>What the bay's zones see; the flags below read it.</summary>
    public BayOccupancy Bay { get; } = new();
    public bool t1 => Bay.Corner(2);
    public bool t2 => Bay.Corner(3);
    public bool t3 => Bay.Corner(4);
    public bool t0 => Bay.Corner(1);
    public bool tFront => Bay.Front;
    public bool tBack => Bay.Back;
    public SceneObject? FinishMenu;
    public SceneObject? TimerCountMen;
    public SceneObject? Controller;
    public SceneObject? FailedMenu;
    public int CollisionScore0 = 3;
    public int CollisionScore1 = 2;
    public int CollisionScore2 = 1;
    public int CollisionScore3 = 0;
    public Text? CountDownText;
    public Text? CollistionCountText;
    public Text? FinishScoreText;
    public int CollisionCount;
    public MeshRenderer? ParkRenderer;
    /// <summary>The marking's colour while the car stands parked: the player's palette's "go".</summary>
    Color parkedColour = new(0f, 1f, 0f, 1f);
    public SceneObject? Helper;
    public AudioSource? AlarmSound;
    public SceneObject? star1, star2, star3;
    public AudioClip? clipSucces;
    public AudioClip? clipLost;
    public bool timeLimit;
    public SceneObject? TimeDownMenu;
    public Text? bestTime;
    public Text? currentTime;
    public Text? _text;
    public float seconds = 59f;
    public float minutes;
    /// <summary>The bay's middle, turned the way a parked car faces: the debrief measures the car against it.</summary>
    public SceneObject? BayCentre;
    /// <summary>How far the driven car's front lies ahead of its origin, metres: a rig is measured from there.</summary>
    public float CarFront;
    /// <summary>The level's trailer, when its bay is a rig's: the debrief measures car and trailer together.</summary>
    public SceneObject? Trailer;
    /// <summary>Where the trailer's rear lies along it from its origin, metres (negative: behind).</summary>
    public float TrailerRear;
    /// <summary>The debrief line on the passed panel.</summary>
    public Text? DebriefText;
    /// <summary>Set for a level of its own: told of the pass (collisions, seconds) instead of the career's keys being written.</summary>
    public Action<int, float>? ownResults;

    // ---- run-time state ----
    bool isFinish;
    bool FinisheD;
    bool Score;
    readonly bool canLoadinnn = true;
    float endTime;
    AudioSource? As;
    Routine? finishCheck;
    // The finish check is started each time the car comes to stand in the bay: made once, run again each time.
    Routine? finishRoutine;
    FinishCheck? finishBody;
    float startTime;
    bool failed;
    readonly RecordClock clock = new();

    static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    /// <summary>The level has been passed or failed (or the manager removed): nothing more can happen in it.</summary>
    public bool LevelOver => FinisheD || failed || Removed;
    /// <summary>The fourth collision removed the manager; zones and obstacles ignore everything from then on.</summary>
    public bool Removed { get; private set; }
    public bool Passed => FinisheD;
    /// <summary>The debrief of the pass, once passed.</summary>
    public ParkingDebrief? Debrief { get; private set; }

    int LevelIndex => Runtime.Store.GetInt(StoreKeys.LevelID);

    protected override void OnStart()
    {
        parkedColour = AidPalette.Of(Runtime).Go;
        finishRoutine = MakeRoutine(nameof(CheckTimeToFinisheD));
        finishBody = new FinishCheck(this);
        TimeDownMenu?.SetActive(timeLimit);
        endTime = Time.Time + ParkSeconds;
        startTime = Time.Time;
        CountDownText?.SetValue("3");
        As = Object.AddComponent<AudioSource>(a =>
        {
            a.SpatialBlend = 0f;
            a.PlayOnAwake = false;
            a.Loop = false;
        });
        Runtime.GetSystem<Analytics>().LevelStart(AnalyticsLevelName, LevelIndex);
    }

    protected override void OnFrame()
    {
        if (FinisheD) return;
        if (Bay.Parked)
        {
            finishCheck ??= StartRoutine(finishRoutine!, CheckTimeToFinisheD());
            isFinish = true;
            SetBayColour(parkedColour);
            if (canLoadinnn)
            {
                TimerCountMen?.SetActive(true);
                CountDownText?.Object.SetActive(true);
            }
            int left = Math.Max(0, (int)(endTime - Time.Time));
            CountDownText?.SetValue(Digits[Math.Min(left, Digits.Length - 1)]);
        }
        else
        {
            StopFinishCheck();
            isFinish = false;
            TimerCountMen?.SetActive(false);
            endTime = Time.Time + ParkSeconds;
            CountDownText?.SetValue("3");
            SetBayColour(Color.White);
        }
        if (timeLimit) TimeDown();
    }

    void SetBayColour(Color colour)
    {
        if (ParkRenderer?.Material is { } m) m.Color = colour;
    }

    /// <summary>One step of the level clock. Each minute lasts 59 seconds, as the clock has always run.</summary>
    public void TimeDown()
    {
        if (CountdownClock.Advance(ref minutes, ref seconds, Time.DeltaTime) == CountdownClock.Step.Ticked)
            _text?.SetValue(clock.Format(minutes, seconds));
        if (CountdownClock.RanOut(minutes, seconds)) TimeFailed();
    }

    /// <summary>Ends the level as failed by time; after it the level cannot be passed.</summary>
    public void TimeFailed()
    {
        if (LevelOver) return;
        failed = true;
        Play(clipLost);
        FailedMenu?.SetActive(true);
        StoreKeys.TotalFailed.Add(Runtime.Store, 1);
        EndPlay();
        Enabled = false;
        StopFinishCheck();
        _text?.SetValue("00:00");
        FreezeCar();
    }

    /// <summary>
    /// A counted collision beyond the third: the failed panel, the car frozen, "TotalFailed" + 1, and the manager
    /// removed, so its pending finish check ends and the zones and obstacles ignore everything from now on.
    /// </summary>
    public void FailByCollisions()
    {
        if (LevelOver) return;
        FailedMenu?.SetActive(true);
        EndPlay();
        FreezeCar();
        StoreKeys.TotalFailed.Add(Runtime.Store, 1);
        Removed = true;
        StopAllRoutines();
        finishCheck = null;
        Runtime.Destroy(this);
    }

    /// <summary>The finish check: wait <see cref="ParkSeconds"/>, then pass the level if the car still stands in the bay.</summary>
    public IEnumerator CheckTimeToFinisheD()
    {
        finishBody ??= new FinishCheck(this);
        finishBody.Reset();
        return finishBody;
    }

    /// <summary>The finish check's two steps, written out so that one body serves every start of the check.</summary>
    sealed class FinishCheck(ParkingManager manager) : IEnumerator
    {
        int step;

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            switch (step++)
            {
                case 0:
                    Current = ParkWait;
                    return true;
                case 1:
                    Current = null;
                    manager.FinishIfStillInside();
                    return false;
                default:
                    return false;
            }
        }

        public void Reset()
        {
            step = 0;
            Current = null;
        }
    }

    void FinishIfStillInside()
    {
        finishCheck = null;
        if (!isFinish || Score) return;
        Score = true;
        FinisheD = true;
        var store = Runtime.Store;
        int level = LevelIndex;
        SavedKey<float> minutesKey = StoreKeys.Minutes(level), secondsKey = StoreKeys.Seconds(level);
        PassBefore before = new(level, store.GetInt(StoreKeys.LevelNum), minutesKey.Get(store), secondsKey.Get(store));
        PassScore score = PassScore.Of(new PassRules(CollisionScore0, CollisionScore1, CollisionScore2, CollisionScore3, timeLimit),
            new PassRun(CollisionCount, minutes, seconds), before);
        // A level of its own (a level file, the daily challenge) pays nothing and keeps no career record.
        if (ownResults == null) KeepCareerResults(score, before, minutesKey, secondsKey);
        FinishScoreText?.SetValue(Words.Of(Runtime).Format("Awarded Coins : {0}", ownResults == null ? score.Award : 0));
        StarObject(score.Stars)?.SetActive(true);
        Play(score.Stars > 0 ? clipSucces : clipLost);
        bestTime?.SetValue(ReadBestTime());
        currentTime?.SetValue(ReadCurrentTIme());
        Debrief = MeasureDebrief();
        DebriefText?.SetValue(Debrief.Value.Line(Words.Of(Runtime)));
        FreezeCar();
        ownResults?.Invoke(CollisionCount, Debrief.Value.Seconds);
        if (FinishMenu?.GetComponent<CompletePanelScript>() is { } report) report.figures = Debrief.Value.Figures();
        FinishMenu?.SetActive(true);
        EndPlay();
    }

    void KeepCareerResults(PassScore score, PassBefore before, SavedKey<float> minutesKey, SavedKey<float> secondsKey)
    {
        var store = Runtime.Store;
        StoreKeys.Coins.Add(store, score.Award);
        // Overwritten by every pass, a worse one too: the stars tell of the last drive, not the best.
        if (score.Stars > 0) store.SetInt(StoreKeys.Star(before.LevelId), score.Stars);
        if (score.RecordMinutes is { } m) minutesKey.Set(store, m);
        if (score.RecordSeconds is { } s) secondsKey.Set(store, s);
        StoreKeys.LevelXP.Add(store, score.Award);
        StoreKeys.TotalPassed.Add(store, 1);
        if (score.OpensNext(before))
        {
            store.SetInt(StoreKeys.LevelNum, score.LevelNum);
            StoreKeys.PassedLevels.Add(store, 1);
        }
    }

    SceneObject? StarObject(int stars) => stars switch { 3 => star3, 2 => star2, 1 => star1, _ => null };

    /// <summary>"Best Time : mm:ss" from the store; a level without a clock has no record and gets an empty line.</summary>
    public string ReadBestTime()
    {
        if (!timeLimit || ownResults != null) return "";
        int level = LevelIndex;
        return Words.Of(Runtime).Format("Best Time : {0}", RecordClock.Text(Runtime.Store.GetFloat(StoreKeys.Minutes(level)), Runtime.Store.GetFloat(StoreKeys.Seconds(level))));
    }

    /// <summary>"CurrentTime : mm:ss", the time left on the clock at the pass; empty without a clock.</summary>
    public string ReadCurrentTIme() => timeLimit ? Words.Of(Runtime).Format("CurrentTime : {0}", RecordClock.Text(minutes, seconds)) : "";

    ParkingDebrief MeasureDebrief()
    {
        SceneObject? car = Runtime.FindWithTag(CarModel.PlayerTag);
        float taken = Time.Time - startTime;
        if (car == null || BayCentre == null) return new ParkingDebrief(CollisionCount, taken, 0f, 0f);
        Vector3 middle = car.Position;
        float degrees = ParkingDebrief.AngleOff(car.Rotation, BayCentre.Rotation);
        if (Trailer is { IsDestroyed: false } trailer)
        {
            middle = (car.Position + car.Forward * CarFront + trailer.Position + trailer.Forward * TrailerRear) * 0.5f;
            degrees = MathF.Max(degrees, ParkingDebrief.AngleOff(trailer.Rotation, BayCentre.Rotation));
        }
        return ParkingDebrief.Measure(middle, degrees, BayCentre.Position, CollisionCount, taken);
    }

    void StopFinishCheck()
    {
        StopRoutine(finishCheck);
        finishCheck = null;
    }

    // Every end of the level: the countdown and the driving controls go.
    void EndPlay()
    {
        TimerCountMen?.SetActive(false);
        CountDownText?.Object.SetActive(false);
        Controller?.SetActive(false);
    }

    void Play(AudioClip? clip)
    {
        if (As == null || clip == null) return;
        As.Clip = clip;
        As.Play();
    }

    void FreezeCar()
    {
        RigidBody? body = Runtime.FindWithTag(CarModel.PlayerTag)?.GetComponent<RigidBody>();
        if (body != null) body.IsKinematic = true;
        else Log.Warning("ParkingManager: no car tagged \"Player\" with a rigid body to freeze");
    }
}
