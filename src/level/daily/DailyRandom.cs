namespace Baywright.Level.Daily;

/// <summary>
/// The daily challenge's random source: SplitMix64, written out here so that the same seed gives the same numbers
/// on every machine and every runtime (System.Random's sequence is not promised to stay the same).
/// </summary>
public sealed class DailyRandom(ulong seed)
{
    ulong state = seed;

    /// <summary>The seed of a date's challenge; <paramref name="attempt"/> counts the seeds tried after one that did not prove.</summary>
    public static ulong SeedFor(DateOnly date, int attempt) => (ulong)date.DayNumber * 1_000_003UL + (ulong)attempt;

    public ulong Next()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A whole number from 0 to <paramref name="count"/> - 1.</summary>
    public int Below(int count) => (int)(Next() % (ulong)count);

    /// <summary>A number from <paramref name="least"/> to <paramref name="most"/> on a grid of <paramref name="step"/> (so a file shows it short).</summary>
    public float Between(float least, float most, float step = 0.05f)
    {
        int steps = (int)MathF.Round((most - least) / step);
        return MathF.Round((least + step * Below(steps + 1)) * 100f) / 100f;
    }

    public bool Chance(int inTen) => Below(10) < inTen;

    public T Pick<T>(IReadOnlyList<T> items) => items[Below(items.Count)];
}
