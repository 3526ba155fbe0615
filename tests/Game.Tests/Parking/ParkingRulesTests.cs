/*
 * Checks how a career level ends, by stepping the real level scene and reading the rules object,
 * the panels and the store. Most tests follow one path: open a level, put the car somewhere or
 * force a pass, advance game time, then compare flags, texts and stored values. The parking tests
 * rest on four corner flags and two bumper flags, which must hold through a countdown of about
 * four seconds before the pass. Others cover payout, records and unlocking, where the store
 * carries over a reload, and the ways to fail: the clock, a car on its roof and a car left
 * standing.
 */
using Baywright.Content.Levels.Career;
using Baywright.Engine.Audio;
using Baywright.Game.Tests.Support;
using Baywright.Parking;
using Baywright.Engine.Core;
using Baywright.State;

namespace Baywright.Game.Tests.Parking;

/// <summary>The career's park detection and result on the real scene with the real car standing in the real bay.</summary>
public class ParkingRulesTests
{
    const int OpenLevel = 0;      // no clock, bay 3.0 × 5.6: 0.6 m room each side, 0.7 m at each end
    const int TimedLevel = 4;     // a clock of 0 minutes: 59 seconds
    const int Frame = 1;

    [Fact]
    public void Leaving_the_bay_after_two_seconds_starts_the_countdown_again_and_the_pass_comes_four_seconds_after_the_return()
    {
        using var scene = new CareerScene(OpenLevel, levelNum: 1);
        scene.PlaceInBay();
        scene.Host.StepSeconds(0.5f);
        Assert.True(scene.Parked, scene.CarInBay());
        Assert.True(scene.Rules.TimerCountMen!.ActiveSelf);
        Assert.Equal("3", scene.Rules.CountDownText!.Value);
        // This makes 2.1 seconds in the bay: the text has gone from "3" to "1", yet the pass is
        // still about two seconds away.
        scene.Host.StepSeconds(1.6f);
        Assert.Equal("1", scene.Rules.CountDownText.Value);

        // Twelve metres forward takes the car right out of the bay, which must hide the panel and
        // also put its text back to "3".
        scene.PlaceInBay(z: 12f);
        scene.Host.StepSeconds(0.5f);
        Assert.False(scene.Parked);
        Assert.False(scene.Rules.TimerCountMen.ActiveSelf);
        Assert.Equal("3", scene.Rules.CountDownText.Value);

        scene.PlaceInBay();
        // Taken before any step, so the range below measures from the return itself. A countdown
        // that resumed at "1" would pass after about two seconds and miss the lower bound.
        float back = scene.GameTime;
        scene.Host.StepUntil(() => scene.PassedShown, 10 * 60, "the pass");
        Assert.InRange(scene.GameTime - back, 4f, 4.2f);
        Assert.False(scene.ControlsShown);
        Assert.True(scene.Body.IsKinematic);
    }

    /// <summary>
    /// Each collision costs 50 of the award and one star. Three collisions still pass the level,
    /// but with no award, no star and the losing clip.
    /// </summary>
    [Theory]
    // legend: collisions → award (coins and experience: the level file's awards), star object shown (0: none), star key (preset 2: left alone), clip
    [InlineData(0, 150, 3, 3, true)]
    [InlineData(1, 100, 2, 2, true)]
    [InlineData(2, 50, 1, 1, true)]
    [InlineData(3, 0, 0, 2, false)]
    public void The_payout_follows_the_collisions(int collisions, int award, int starObject, int starKey, bool successClip)
    {
        // The presets are not zero, so adding can be told from overwriting: a clean pass must give
        // 100 + 150 = 250 coins and 10 + 150 = 160 experience. The star key starts at 2 to show
        // that a pass without stars does not write 0 over it.
        using var scene = new CareerScene(OpenLevel, levelNum: 1, beforeLoad: rt =>
        {
            rt.Store.SetInt(StoreKeys.Coins, 100);
            rt.Store.SetInt(StoreKeys.LevelXP, 10);
            rt.Store.SetInt(StoreKeys.Star(OpenLevel), 2);
        });
        scene.Rules.CollisionCount = collisions;
        scene.PassNow();

        Assert.Equal(100 + award, scene.Store.GetInt(StoreKeys.Coins));
        Assert.Equal(10 + award, scene.Store.GetInt(StoreKeys.LevelXP));
        Assert.Equal("Awarded Coins : " + award, scene.Rules.FinishScoreText!.Value);
        SceneObject?[] stars = [scene.Rules.star1, scene.Rules.star2, scene.Rules.star3];
        // When starObject is 0 no value of s matches, so the loop then requires the three stars to
        // be hidden.
        for (int s = 1; s <= 3; s++) Assert.Equal(s == starObject, stars[s - 1]!.ActiveSelf);
        Assert.Equal(starKey, scene.Store.GetInt(StoreKeys.Star(OpenLevel)));
        AudioClip expected = successClip ? scene.Rules.clipSucces! : scene.Rules.clipLost!;
        Assert.Contains(scene.Rules.Object.GetComponentsInChildren<AudioSource>(), a => a.Clip == expected && a.IsPlaying);
        Assert.Equal(1, scene.Store.GetInt(StoreKeys.TotalPassed));
    }

    [Fact]
    public void A_worse_pass_overwrites_the_stars()
    {
        using var scene = new CareerScene(OpenLevel, levelNum: 1);
        scene.PassNow();
        Assert.Equal(3, scene.Store.GetInt(StoreKeys.Star(OpenLevel)));
        // Plays the level again on the same store, so the second pass meets the 3 stars left by
        // the first. The stars hold the latest result, unlike the time record, which holds the
        // best.
        scene.Reload();
        scene.Rules.CollisionCount = 1;
        scene.PassNow();
        Assert.Equal(2, scene.Store.GetInt(StoreKeys.Star(OpenLevel)));
    }

    [Fact]
    public void The_record_keeps_the_most_time_left_minutes_first()
    {
        using var scene = new CareerScene(TimedLevel, levelNum: TimedLevel + 1);
        string minutesKey = StoreKeys.Minutes(TimedLevel), secondsKey = StoreKeys.Seconds(TimedLevel);
        // legend: time left at the pass → stored minutes and seconds afterwards
        (float m, float s, float storedM, float storedS)[] passes =
        [
            (1f, 20.4f, 1f, 20.4f),
            (1f, 35f, 1f, 35f),
            (0f, 50f, 1f, 35f),
        ];
        // The order of the rows matters, because each pass is judged against the record the
        // earlier ones left. The last row has more seconds (50 against 35) but fewer minutes, so
        // 1:35 must stay.
        foreach ((float m, float s, float storedM, float storedS) in passes)
        {
            scene.Reload();
            scene.PassWithTimeLeft(m, s);
            Assert.Equal(storedM, scene.Store.GetFloat(minutesKey));
            Assert.Equal(storedS, scene.Store.GetFloat(secondsKey), 0.001f);
        }

        // From a record of 1:20.4, a pass with 1:27 left replaces only the seconds.
        scene.Store.SetFloat(secondsKey, 20.4f);
        scene.Store.SetFloat(minutesKey, 1f);
        // The loop leaves a record of 1:35, which 1:27 would not beat; that is why the store is
        // set back to 1:20.4 before this reload.
        scene.Reload();
        scene.PassWithTimeLeft(1f, 27f);
        Assert.Equal(1f, scene.Store.GetFloat(minutesKey));
        Assert.Equal(27f, scene.Store.GetFloat(secondsKey), 0.001f);
        Assert.Equal("Best Time : 01:27", scene.Rules.bestTime!.Value);
        Assert.Equal("CurrentTime : 01:27", scene.Rules.currentTime!.Value);
    }

    [Fact]
    public void A_level_without_a_clock_keeps_no_record_and_shows_no_record_line()
    {
        using var scene = new CareerScene(OpenLevel, levelNum: 1);
        scene.PassNow();
        // Looks for the keys rather than their values, so a record written as 0 would fail too.
        Assert.DoesNotContain(scene.Store.Keys, k => k == StoreKeys.Minutes(OpenLevel) || k == StoreKeys.Seconds(OpenLevel));
        Assert.Equal("", scene.Rules.bestTime!.Value);
        Assert.Equal("", scene.Rules.currentTime!.Value);
    }

    // legend: "LevelID", "LevelNum" before the pass → "LevelNum" and "PassedLevels" after each of two passes in a row
    // (the second a replay: it counts nothing, on the last level too)
    public static TheoryData<int, int, int, int> Unlocks()
    {
        int last = CareerLibrary.Count - 1;
        // A level is the newest when LevelNum is its index plus one: index 4 with LevelNum 5 opens
        // 6. Index 2 with LevelNum 5 is an older level, so nothing opens or counts. The last level
        // still raises LevelNum, to one past its own number.
        return new TheoryData<int, int, int, int> { { 4, 5, 6, 1 }, { 2, 5, 5, 0 }, { last, last + 1, last + 2, 1 } };
    }

    [Theory]
    [MemberData(nameof(Unlocks))]
    public void Passing_the_newest_level_opens_the_next_and_counts_it_once(int levelId, int levelNum, int openAfter, int newlyPassed)
    {
        using var scene = new CareerScene(levelId, levelNum);
        for (int pass = 1; pass <= 2; pass++)
        {
            if (pass > 1) scene.Reload();
            scene.PassNow();
            // The total of passes grows with each pass, while the other two values must be the
            // same after both: the first pass has already moved LevelNum on, so the second is a
            // replay.
            Assert.Equal((pass, openAfter, newlyPassed), (scene.Store.GetInt(StoreKeys.TotalPassed), scene.Store.GetInt(StoreKeys.LevelNum), scene.Store.GetInt(StoreKeys.PassedLevels)));
        }
    }

    /// <summary>
    /// The waiting case starts a countdown that cannot finish: the car enters the bay at 57
    /// seconds, a pass would come at about 61, and the clock runs out at 59. Being parked does not
    /// stop the clock.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_clock_of_0_minutes_fails_the_level_after_59_seconds_also_with_the_car_waiting_in_the_bay(bool waitingInBay)
    {
        using var scene = new CareerScene(TimedLevel, levelNum: TimedLevel + 1);
        Assert.True(scene.Rules.TimeDownMenu!.ActiveSelf);
        var before = scene.StoredValues();
        scene.Host.StepSeconds(57f);
        Assert.False(scene.FailedShown);
        if (waitingInBay) scene.PlaceInBay();
        scene.Host.StepUntil(() => scene.FailedShown, 4 * 60, "the time-out");

        Assert.InRange(scene.GameTime, 58.5f, 59.5f);
        if (waitingInBay) Assert.True(scene.Parked, scene.CarInBay());
        Assert.Equal("00:00", scene.Rules._text!.Value);
        Assert.False(scene.ControlsShown);
        Assert.True(scene.Body.IsKinematic);
        // Five seconds is longer than the countdown, so one left running after the failure would
        // show its pass here.
        scene.Host.StepSeconds(5f);
        Assert.False(scene.PassedShown);
        var after = scene.StoredValues();
        Assert.Equal(1, after[StoreKeys.TotalFailed].Int);
        // With the failure count taken out, the stored values must equal those from before, so a
        // time-out writes nothing else: no coins, stars, record or unlocking.
        after.Remove(StoreKeys.TotalFailed);
        Assert.Equal(before, after);
    }

    [Fact]
    public void The_clock_never_shows_a_negative_second()
    {
        using var scene = new CareerScene(TimedLevel, levelNum: TimedLevel + 1);
        scene.Rules.minutes = 1f;
        // One frame lasts about 0.0167 seconds, more than the 0.005 left, so plain subtraction
        // would give about -0.012. The clock must stop at exactly 0 and keep the minute for this
        // frame.
        scene.Rules.seconds = 0.005f;
        scene.Host.Step(Frame);
        Assert.Equal("01:00", scene.Rules._text!.Value);
        Assert.Equal(0f, scene.Rules.seconds);
    }

    /// <summary>
    /// The offsets lie on both sides of the room the bay leaves: 0.5 fits within 0.6 at the side
    /// and 0.75 does not; 0.6 fits within 0.7 at the end and 0.85 does not.
    /// </summary>
    [Theory]
    // legend: where the car stands in the bay's axes (x right, z forward, metres; yaw degrees from the bay's heading) → parked
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(0.5f, 0f, 0f, true)]
    [InlineData(0f, -0.6f, 0f, true)]
    [InlineData(0f, 0f, 180f, false)]    // reversed: every corner covered, but the bumpers stand in the wrong strips
    [InlineData(0.75f, 0f, 0f, false)]   // a wheel over the side line
    [InlineData(0f, 0.85f, 0f, false)]   // the nose over the end line
    public void The_car_is_parked_only_inside_the_lines_and_the_right_way_round(float x, float z, float yaw, bool parked)
    {
        using var scene = new CareerScene(OpenLevel, levelNum: 1);
        scene.PlaceInBay(x, z, yaw);
        // Six seconds outlasts the countdown, so a car that counts as parked must also have passed
        // by now, and one that does not must not have.
        scene.Host.StepSeconds(6f);
        Assert.Equal(parked, scene.Parked);
        Assert.Equal(parked, scene.PassedShown);
        // Shows that the reversed car fails on its bumpers alone, with the four corner flags set.
        if (yaw == 180f) Assert.True(scene.Rules is { t0: true, t1: true, t2: true, t3: true, tFront: false, tBack: false }, scene.CarInBay());
    }

    [Fact]
    public void A_second_bumper_leaving_the_front_strip_keeps_the_flag_while_the_car_s_own_stays()
    {
        using var scene = new CareerScene(OpenLevel, levelNum: 1);
        scene.PlaceInBay();
        scene.Host.StepSeconds(0.3f);
        SceneObject other = scene.AddTaggedBox("Front", scene.Bay.FindChild("FrontZone")!.Position);
        scene.Host.StepSeconds(0.3f);
        // Moves the extra box far out of the strip while the car's own bumper stays in. A flag
        // cleared by any bumper's exit would drop here and the pass would never come.
        other.Position += new System.Numerics.Vector3(0f, 0f, 30f);
        scene.Host.StepSeconds(0.3f);
        Assert.True(scene.Rules.tFront);
        scene.Host.StepUntil(() => scene.PassedShown, 6 * 60, "the pass");
    }

    [Fact]
    public void A_car_on_its_roof_ends_the_level_as_a_time_out_does()
    {
        using var scene = new CareerScene(OpenLevel, levelNum: 1);
        // Lifts the car before rolling it by 180 degrees, so that it comes down on its roof
        // instead of starting inside the ground.
        scene.Car.Position += new System.Numerics.Vector3(0f, 1.5f, 0f);
        scene.Car.Rotation = Engine.Mathematics.Euler.ToQuaternion(0f, 0f, 180f);
        scene.Host.StepSeconds(1.5f);
        // A car on its roof gets some time before the level ends: still playing after 1.5 seconds,
        // failed by 3.5.
        Assert.False(scene.FailedShown);

        scene.Host.StepSeconds(2f);
        Assert.True(scene.FailedShown);
        Assert.False(scene.ControlsShown);
        Assert.True(scene.Body.IsKinematic);
        Assert.Equal(1, scene.Store.GetInt(StoreKeys.TotalFailed));
        Assert.Equal("00:00", scene.Rules._text!.Value);
        // The panel says why, rather than naming collisions or the clock.
        Assert.Equal("Your car turned over", scene.Rules.FailedMenu!.FindChild(StrandedTimeOut.FailedLinePath)!.GetComponent<Engine.Ui.Text>()!.Value);
    }

    [Fact]
    public void A_long_car_left_standing_short_of_parked_ends_a_level_without_a_clock_as_a_time_out_does()
    {
        const int Pickup = 5, TightGarage = 13; // a 5.0 m car; a 2.5 × 5.4 m garage and no clock
        // The car is chosen and marked as owned in the store before the scene loads, since the
        // scene is built with the car found there.
        using var scene = new CareerScene(TightGarage, levelNum: TightGarage + 1, beforeLoad: rt =>
        {
            rt.Store.SetInt(StoreKeys.CarID, Pickup);
            rt.Store.SetInt(StoreKeys.Car(Pickup), StoreKeys.Yes);
        });
        // With no time limit, the failure below can only come from the car standing still.
        Assert.False(scene.Rules.timeLimit);
        // Its nose a metre over the front line: it can stand there for ever without passing.
        scene.PlaceInBay(z: 1f);
        scene.Host.StepSeconds(50f);
        // A roll starts the wait again.
        scene.Body.Velocity = scene.Car.Forward * -0.5f;
        scene.Host.StepSeconds(50f);
        // The car has been short of parked for 100 seconds by now, but no more than 50 of them
        // since the roll. A wait that ignored the movement would already have ended the level.
        Assert.False(scene.Rules.LevelOver, scene.CarInBay());

        // Brings the time since the roll to 61 seconds, so the limit lies between 50 and 61
        // seconds of standing.
        scene.Host.StepSeconds(11f);
        Assert.True(scene.FailedShown);
        Assert.False(scene.PassedShown);
        Assert.True(scene.Body.IsKinematic);
        Assert.Equal(1, scene.Store.GetInt(StoreKeys.TotalFailed));
        Assert.Equal("Your car stood still too long", scene.Rules.FailedMenu!.FindChild(StrandedTimeOut.FailedLinePath)!.GetComponent<Engine.Ui.Text>()!.Value);
    }

    [Fact]
    public void Career_levels_report_their_start_and_pass_with_the_debrief_under_their_own_name()
    {
        using var scene = new CareerScene(TimedLevel, levelNum: TimedLevel + 1);
        // Parks slightly off on purpose, still within the lines, so the debrief has known figures
        // to report: 0.3 m is about 30 centimetres and the yaw about 4 degrees.
        scene.PlaceInBay(x: 0.3f, yaw: 4f);
        scene.Host.StepUntil(() => scene.PassedShown, 6 * 60, "the pass");

        ParkingDebrief debrief = scene.Rules.Debrief!.Value;
        Assert.InRange(debrief.DegreesOff, 3.5f, 4.5f);
        Assert.InRange(debrief.CentimetresOff, 25f, 35f);
        Assert.Equal(debrief.Line(Words.English), scene.Rules.DebriefText!.Value);
        // The log holds one JSON object per line in order of time, so the start must be the first
        // line and the pass the last; an event logged after the pass would break the second
        // parse's check.
        string[] events = File.ReadAllLines(scene.Runtime.GetSystem<Engine.Services.Analytics>().FilePath!);
        using var start = System.Text.Json.JsonDocument.Parse(events[0]);
        using var complete = System.Text.Json.JsonDocument.Parse(events[^1]);
        Assert.Equal(("level_start", "LevelID", TimedLevel), Event(start));
        Assert.Equal(("level_complete", "LevelID", TimedLevel), Event(complete));
        System.Text.Json.JsonElement figures = complete.RootElement.GetProperty("figures");
        Assert.Equal(0, figures.GetProperty("collisions").GetDouble());
        // The log keeps rounded figures, degrees to one decimal and centimetres to whole numbers,
        // so the debrief's values are rounded the same way before comparing.
        Assert.Equal(Math.Round(debrief.DegreesOff, 1), figures.GetProperty("degreesOff").GetDouble());
        Assert.Equal(Math.Round(debrief.CentimetresOff), figures.GetProperty("centimetresOff").GetDouble());
    }

    /// <summary>
    /// Returns the event's name, level key and index as one tuple, so a single comparison covers
    /// the three. A missing property throws and fails the test.
    /// </summary>
    static (string, string, int) Event(System.Text.Json.JsonDocument e) =>
        (e.RootElement.GetProperty("event").GetString()!, e.RootElement.GetProperty("level").GetString()!, e.RootElement.GetProperty("index").GetInt32());

    [Fact]
    public void The_stand_alone_clock_counts_minutes_of_59_seconds_unpadded_and_fails_the_level()
    {
        using var scene = new CareerScene(OpenLevel, levelNum: 1);
        var label = new SceneObject("Clock Label").AddComponent<Engine.Ui.Text>();
        // Runs on a level without a clock of its own, so the time-out can only come from this one.
        // Its label and minutes are set in the callback, ahead of its start step.
        TimeDown clock = scene.Rules.Object.AddComponent<TimeDown>(t =>
        {
            t._text = label;
            t.minutes = 1f;
        });
        scene.Host.Step(2); // its start step, then its first frame
        // One minute starts as 1:59, and a single frame takes it to about 58.98 seconds, which is
        // shown cut down to 58 rather than rounded.
        Assert.Equal("1:58", label.Value);

        scene.Host.StepSeconds(59.5f); // the first minute's 59 seconds, then half a second into the next
        Assert.Equal("0:58", label.Value);
        Assert.False(scene.FailedShown);

        scene.Host.StepUntil(() => scene.FailedShown, 70 * 60, "the stand-alone clock's time-out");
        // One full minute of 59 seconds and the 59 seconds of minute 0 make 118 seconds in all.
        Assert.InRange(scene.GameTime, 117f, 119.5f);
        Assert.Equal("0:00", label.Value);
        Assert.Equal(1, scene.Store.GetInt(StoreKeys.TotalFailed));
        // Another second at zero must not count the failure again or take the seconds below 0.
        scene.Host.StepSeconds(1f);
        Assert.Equal(1, scene.Store.GetInt(StoreKeys.TotalFailed));
        Assert.Equal(0f, clock.seconds);
    }

    /// <summary>
    /// A bumper's tag must not set a corner flag, or the part of the car meant for the front strip
    /// could stand in for a covered corner.
    /// </summary>
    [Theory]
    // legend: tag of a box standing in corner zone 1 with the car away → whether zone 1's flag (t0) is set
    [InlineData("Trailer", true)]
    [InlineData("Player", true)]
    [InlineData("Front", false)]
    [InlineData("Untagged", false)]
    public void A_corner_zone_counts_the_car_and_its_trailer_only(string tag, bool counts)
    {
        using var scene = new CareerScene(OpenLevel, levelNum: 1);
        scene.AddTaggedBox(tag, scene.Bay.FindChild("Zone1")!.Position);
        scene.Host.StepSeconds(0.2f);
        Assert.Equal(counts, scene.Rules.t0);
        // The box stands in zone 1 alone, so a neighbouring flag that came on would mean the zones
        // are mixed up.
        Assert.False(scene.Rules.t1);
    }
}
