/*
 * Holds the synthesised sounds of SoundBank to their promises by reading raw samples, without an
 * audio device. One theory walks through a clip once, gathering its peak and largest step between
 * neighbours, then judges its level and its edges by whether it loops. LoudestTenth turns a clip
 * into one loudness figure, which lets the refusal be compared with the menu's other sounds. The
 * remaining tests cover lookup: the number of names, the shared instance and the message for an
 * unknown name.
 */
using Baywright.Engine.Audio;

namespace Baywright.Engine.Tests.Audio;

public class SoundBankTests
{
    /// <summary>
    /// The last argument says how the edges are judged, so a sound that changes from one-shot to
    /// loop needs its row changed too. Lengths are compared to three decimals.
    /// </summary>
    [Theory]
    [InlineData(SoundBank.EngineLoop, 1.0, true)]
    [InlineData(SoundBank.GearShift, 0.35, false)]
    [InlineData(SoundBank.Horn, 1.0, true)]
    [InlineData(SoundBank.Crash, 1.2, false)]
    [InlineData(SoundBank.CarAlarm, 2.0, false)]
    [InlineData(SoundBank.TyreSqueal, 1.0, true)]
    [InlineData(SoundBank.CouplingClunk, 0.5, false)]
    [InlineData(SoundBank.SensorBeep, 0.07, false)]
    [InlineData(SoundBank.Buy, 0.7, false)]
    [InlineData(SoundBank.Error, 0.4, false)]
    [InlineData(SoundBank.Success, 1.3, false)]
    [InlineData(SoundBank.Failure, 1.4, false)]
    [InlineData(SoundBank.UiClick, 0.04, false)]
    public void Each_sound_has_its_length_a_clean_level_and_clean_edges(string name, double seconds, bool loops)
    {
        AudioClip clip = SoundBank.Get(name);
        Assert.Equal(name, clip.Name);
        Assert.Equal(seconds, clip.Length, 3);
        ReadOnlySpan<float> s = clip.Samples;
        float peak = 0f, largestStep = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(s[i]));
            if (i > 0) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        }
        Assert.InRange(peak, 0.3f, 0.95f); // audible, and headroom left: never clips
        // A loop plays its last sample straight into its first, so that seam may jump no further
        // than two neighbours do somewhere inside the clip: with a largest step of 0.05, an end of
        // 0.02 and a start of -0.01 pass. A one-shot has silence on both sides and must begin and
        // end within 0.001 of zero, or it would click.
        if (loops)
            Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep, $"{name}: the loop's end jumps {MathF.Abs(s[0] - s[^1])} back to its start");
        else
            Assert.True(MathF.Abs(s[0]) < 1e-3f && MathF.Abs(s[^1]) < 1e-3f, $"{name}: starts at {s[0]}, ends at {s[^1]}");
    }

    // How loud a sound strikes the ear: the RMS of its loudest tenth of a second, in dB.
    static double LoudestTenth(AudioClip clip)
    {
        ReadOnlySpan<float> s = clip.Samples;
        int window = clip.SampleRate / 10;
        double sum = 0, best = 0;
        for (int i = 0; i < s.Length; i++)
        {
            sum += s[i] * s[i];
            // Drops the sample that has just left the window, which keeps the pass linear. At
            // 44,100 samples a second the window is 4,410, so at i = 4410 sample 0 goes and
            // samples 1 to 4410 remain.
            if (i >= window) sum -= s[i - window] * s[i - window];
            best = Math.Max(best, sum);
        }
        // Ten times the log of the mean square equals twenty times the log of the RMS, so no
        // square root is needed. A clip shorter than the window is averaged over its own length.
        return 10 * Math.Log10(best / Math.Min(window, s.Length));
    }

    // The refusal stands beside the purchase chime and the pass's arpeggio in the menus: it strikes no louder than
    // the louder of them (it used to, by some 6 dB over the pass and 7 over the chime).
    [Fact]
    public void The_refusal_is_no_louder_than_the_purchase_and_the_pass()
    {
        double refusal = LoudestTenth(SoundBank.Get(SoundBank.Error));
        double others = Math.Max(LoudestTenth(SoundBank.Get(SoundBank.Buy)), LoudestTenth(SoundBank.Get(SoundBank.Success)));
        // Half a decibel of tolerance, so the refusal may sit level with the louder of the two.
        Assert.True(refusal <= others + 0.5, $"the refusal strikes at {refusal:0.0} dB, the purchase or the pass at {others:0.0} dB");
    }

    [Fact]
    public void Every_bank_sound_is_listed_and_made_once()
    {
        // Matches the thirteen rows of the theory above; a new sound needs a row there and a new
        // count here.
        Assert.Equal(13, SoundBank.Names.Count());
        Assert.Same(SoundBank.Get(SoundBank.Crash), SoundBank.Get(SoundBank.Crash));
    }

    [Fact]
    public void Asking_for_a_sound_the_bank_lacks_names_the_ones_it_has()
    {
        var e = Assert.Throws<KeyNotFoundException>(() => SoundBank.Get("Siren"));
        Assert.Contains("\"Siren\"", e.Message);
        Assert.Contains(SoundBank.Horn, e.Message);
    }
}
