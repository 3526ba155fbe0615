/*
 * Feeds PassScore.Of a table of rules, runs and stored state and compares the whole score
 * returned, so no scene or store is needed. Each row in Cases becomes one run of the theory. The
 * same row then checks OpensNext against the change in the open count.
 */
using Baywright.Parking;

namespace Baywright.Game.Tests.Parking;

/// <summary>The career pass's payout, stars, record and open count as values, case by case.</summary>
public class PassScoreTests
{
    /// <summary>
    /// The four numbers are the awards for none, one, two and three collisions; the cases expect 3,
    /// 2, 1 and 0 stars beside them.
    /// </summary>
    static readonly PassRules Clock = new(150, 100, 50, 0, TimeLimit: true);
    static readonly PassRules NoClock = Clock with { TimeLimit = false };

    /// <summary>
    /// A null minute or second in the expected score means that part of the stored record stays: 1
    /// min 27 s against 1 min 20.4 s gives null and 27. In these rows the open count ends as the
    /// larger of the stored count and level + 2.
    /// </summary>
    public static TheoryData<string, PassRules, PassRun, PassBefore, PassScore> Cases() => new()
    {
        // case, rules, run (collisions, minutes and seconds left), before (level, open count, record) → score
        { "clean pass, first record", Clock, new(0, 1f, 20.4f), new(4, 5, 0f, 0f), new(150, 3, 1f, 20.4f, 6) },
        { "one collision, more minutes replace both parts", Clock, new(1, 2f, 5f), new(4, 6, 1f, 20.4f), new(100, 2, 2f, 5f, 6) },
        { "two collisions, fewer minutes keep the record", Clock, new(2, 0f, 50f), new(2, 5, 1f, 35f), new(50, 1, null, null, 5) },
        { "three collisions pay the last award and no stars", Clock, new(3, 0f, 10f), new(2, 5, 0f, 5f), new(0, 0, null, 10f, 5) },
        { "same minutes, more seconds replace the seconds only", Clock, new(0, 1f, 27f), new(0, 1, 1f, 20.4f), new(150, 3, null, 27f, 2) },
        { "same minutes, fewer seconds keep the record", Clock, new(0, 1f, 12f), new(0, 1, 1f, 20.4f), new(150, 3, null, null, 2) },
        { "an equal time is no new record", Clock, new(0, 1f, 20.4f), new(0, 1, 1f, 20.4f), new(150, 3, null, null, 2) },
        { "no clock keeps no record", NoClock, new(0, 0f, 59f), new(0, 1, 0f, 0f), new(150, 3, null, null, 2) },
        { "a replay of an older level opens nothing", NoClock, new(1, 0f, 59f), new(2, 5, 0f, 0f), new(100, 2, null, null, 5) },
        { "the last level passed raises the open count past it", NoClock, new(0, 0f, 59f), new(37, 38, 0f, 0f), new(150, 3, null, null, 39) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_pass_scores_by_its_rules_its_run_and_what_was_stored(string name, PassRules rules, PassRun run, PassBefore before, PassScore expected)
    {
        PassScore score = PassScore.Of(rules, run, before);
        Assert.True(expected == score, $"{name}: {score}");
        // A level opens just when the count moves: 5 to 6 does, 6 to 6 does not.
        Assert.Equal(expected.LevelNum != before.LevelNum, score.OpensNext(before));
    }
}
