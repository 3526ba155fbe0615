namespace Baywright.Parking;

/// <summary>A career level's scoring rules: the award for a pass with 0, 1, 2 and 3 collisions, and its clock.</summary>
public readonly record struct PassRules(int Award0, int Award1, int Award2, int Award3, bool TimeLimit);

/// <summary>How the run ended: the collisions counted and the time left on the clock.</summary>
public readonly record struct PassRun(int Collisions, float Minutes, float Seconds);

/// <summary>What the store held for the level before the pass: its index, the open count and the record.</summary>
public readonly record struct PassBefore(int LevelId, int LevelNum, float BestMinutes, float BestSeconds);

/// <summary>
/// What a pass earns and changes. <see cref="Stars"/> 0 stores no stars (a pass with 3 collisions); a record part
/// that is null is left as stored; <see cref="LevelNum"/> is the open count after the pass.
/// </summary>
public readonly record struct PassScore(int Award, int Stars, float? RecordMinutes, float? RecordSeconds, int LevelNum)
{
    /// <summary>The newest open level was passed: the next one opens and counts as newly passed.</summary>
    public bool OpensNext(PassBefore before) => LevelNum != before.LevelNum;

    /// <summary>
    /// The payout, stars and record of a pass. The record is the time left, so more is better: minutes first,
    /// the seconds only break a tie; a level without a clock keeps none (its start values would read as one).
    /// </summary>
    public static PassScore Of(PassRules rules, PassRun run, PassBefore before)
    {
        (int award, int stars) = run.Collisions switch
        {
            0 => (rules.Award0, 3),
            1 => (rules.Award1, 2),
            2 => (rules.Award2, 1),
            _ => (rules.Award3, 0),
        };
        float? recordMinutes = null, recordSeconds = null;
        if (rules.TimeLimit)
        {
            if (before.BestMinutes == run.Minutes && before.BestSeconds < run.Seconds) recordSeconds = run.Seconds;
            if (before.BestMinutes < run.Minutes) (recordMinutes, recordSeconds) = (run.Minutes, run.Seconds);
        }
        // Raised past the last level too: "LevelNum" one above the level is what marks it passed, so a replay of
        // the last level does not count as a new one (and a level added later is open).
        int levelNum = before.LevelId + 1 == before.LevelNum ? before.LevelNum + 1 : before.LevelNum;
        return new PassScore(award, stars, recordMinutes, recordSeconds, levelNum);
    }
}
