namespace Baywright.Engine.Audio;

/// <summary>Recipes for the menus' and results' sounds: soft bells and tones, never harsh.</summary>
internal static class InterfaceSounds
{
    /// <summary>
    /// AddBell divides amplitude by k + 1 and decay by 1 + 0.6k, so the order matters: 4.2, at
    /// index 3, gets a quarter of the amplitude and dies 2.8 times sooner.
    /// </summary>
    static readonly double[] BellRatios = { 1, 2.0, 3.01, 4.2 };
    static readonly double[] WarmRatios = { 1, 2, 3 };

    /// <summary>A cash-register "ka-ching": a bright two-note chime over a tiny metallic chink.</summary>
    public static AudioClip Buy()
    {
        float[] s = Synth.Buffer(0.7);
        float[] chink = Synth.BandNoise(s.Length, 3000, 9000, seed: 61, seamless: false);
        for (int i = 0; i < s.Length; i++) s[i] += (float)(0.6 * chink[i] * System.Math.Exp(-Synth.Time(i) / 0.015));
        Synth.AddBell(s, 0.0, 1568, 0.8, 0.25, BellRatios);
        Synth.AddBell(s, 0.08, 2093, 1.0, 0.3, BellRatios);
        return Synth.OneOff(s, SoundBank.Buy, 0.7f);
    }

    /// <summary>
    /// Two low, muted buzzes falling a fourth: "not possible". A buzz is dense where a bell rings out, so it peaks
    /// lower than the chimes to strike no louder than they do.
    /// </summary>
    public static AudioClip Error()
    {
        float[] s = Synth.Buffer(0.4);
        AddBuzz(s, 0.0, 0.15, 311);
        AddBuzz(s, 0.18, 0.18, 233);
        return Synth.OneOff(s, SoundBank.Error, 0.32f);
    }

    /// <summary>A rising major arpeggio (C E G C) ringing out.</summary>
    public static AudioClip Success()
    {
        float[] s = Synth.Buffer(1.3);
        double[] notes = { 523.25, 659.26, 783.99, 1046.5 };
        for (int k = 0; k < notes.Length; k++)
            Synth.AddBell(s, 0.1 * k, notes[k], 0.8, k == notes.Length - 1 ? 0.6 : 0.35, WarmRatios);
        return Synth.OneOff(s, SoundBank.Success, 0.7f);
    }

    /// <summary>The sad descending "wah, wah, wah, waaah", the last note wavering.</summary>
    public static AudioClip Failure()
    {
        float[] s = Synth.Buffer(1.4);
        double[] notes = { 392, 370, 349, 330 };
        double start = 0;
        // Notes start at 0, 0.27, 0.54 and 0.81 s. The last would end at 1.41 s, so AddWah cuts it
        // at the 1.4 s buffer end and OneOff's 20 ms fade brings it to silence.
        for (int k = 0; k < notes.Length; k++)
        {
            double length = k == notes.Length - 1 ? 0.6 : 0.25;
            AddWah(s, start, length, notes[k], vibrato: k == notes.Length - 1);
            start += length + 0.02;
        }
        return Synth.OneOff(s, SoundBank.Failure, 0.65f);
    }

    /// <summary>A short, soft tick for buttons.</summary>
    public static AudioClip UiClick()
    {
        float[] s = Synth.Buffer(0.04);
        float[] tick = Synth.BandNoise(s.Length, 2000, 8000, seed: 71, seamless: false);
        for (int i = 0; i < s.Length; i++) s[i] += (float)(0.5 * tick[i] * System.Math.Exp(-Synth.Time(i) / 0.002));
        Synth.AddPartial(s, 0, 1800, 1.0, 0.006);
        return Synth.OneOff(s, SoundBank.UiClick, 0.5f);
    }

    static void AddBuzz(float[] s, double start, double length, double hz)
    {
        // A mutable struct holding the filter's state: it must stay a non-readonly local, and a
        // new one per buzz starts from zero.
        var smooth = new Synth.OnePole(1800);
        int from = (int)(start * Synth.Rate), to = System.Math.Min(s.Length, (int)((start + length) * Synth.Rate));
        for (int i = from; i < to; i++)
        {
            double t = Synth.Time(i - from);
            double v = 0;
            // Odd harmonics at 1/n strength approximate a square wave, which the low-pass then
            // dulls.
            for (int n = 1; n <= 7; n += 2) v += System.Math.Sin(2 * System.Math.PI * hz * n * t) / n;
            double envelope = Synth.AttackRamp(t, 0.005) * Synth.AttackRamp(length - t, 0.03);
            s[i] += smooth.Process((float)(v * envelope));
        }
    }

    static void AddWah(float[] s, double start, double length, double hz, bool vibrato)
    {
        int from = (int)(start * Synth.Rate), to = System.Math.Min(s.Length, (int)((start + length) * Synth.Rate));
        double phase = 0;
        for (int i = from; i < to; i++)
        {
            double t = Synth.Time(i - from);
            double f = vibrato ? hz * (1 + 0.012 * System.Math.Sin(2 * System.Math.PI * 5 * t)) : hz;
            // Phase is accumulated because the vibrato changes f: computing it as f × t would make
            // the pitch swings grow as t does.
            phase += 2 * System.Math.PI * f / Synth.Rate;
            double v = 0;
            for (int n = 1; n <= 6; n++) v += System.Math.Sin(n * phase) / (n * n);
            // The "wah": the note swells in, then sags, and closes without a click.
            double envelope = System.Math.Sin(System.Math.PI * System.Math.Min(1, t / (0.6 * length))) * 0.6 + 0.4 * (1 - t / length);
            // The swell already stands at 0.4 when t is 0, so without the opening ramp the note
            // would start with a click.
            envelope *= Synth.AttackRamp(t, 0.01) * Synth.AttackRamp(length - t, 0.04);
            s[i] += (float)(v * envelope);
        }
    }
}
