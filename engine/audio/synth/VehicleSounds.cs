namespace Baywright.Engine.Audio;

/// <summary>Recipes for the car's sounds. Every frequency of a looping sound is a whole number of hertz, so a one-second loop joins seamlessly.</summary>
internal static class VehicleSounds
{
    const double TwoPi = 2 * System.Math.PI;

    /// <summary>
    /// One second of a four-stroke engine at its reference speed (110 Hz firing, heard at pitch 1): a stack of
    /// harmonics with a throaty half-order rumble, combustion noise pulsing with the firing, a slight lope, and
    /// soft saturation. Source pitch 0.43 gives a deep idle, 1.7 a strained high rev.
    /// </summary>
    public static AudioClip EngineLoop()
    {
        float[] s = Synth.Buffer(1.0);
        const double firing = 110;
        double[] harmonicLevels = { 1.0, 0.75, 0.55, 0.35, 0.3, 0.2, 0.14, 0.1, 0.08, 0.06, 0.045, 0.035 };
        float[] noise = Synth.BandNoise(s.Length, 150, 1400, seed: 11, seamless: true);
        var phases = new Synth.NoiseSource(5);
        double[] phase = new double[harmonicLevels.Length];
        for (int k = 0; k < phase.Length; k++) phase[k] = System.Math.PI * phases.Next();
        for (int i = 0; i < s.Length; i++)
        {
            double t = Synth.Time(i);
            double tone = 0;
            for (int k = 0; k < harmonicLevels.Length; k++) tone += harmonicLevels[k] * System.Math.Sin(TwoPi * firing * (k + 1) * t + phase[k]);
            tone += 0.45 * System.Math.Sin(TwoPi * firing * 0.5 * t) + 0.2 * System.Math.Sin(TwoPi * firing * 1.5 * t + 1.0);
            double pulse = System.Math.Pow(0.5 + 0.5 * System.Math.Cos(TwoPi * firing * t), 4);
            double lope = 1 + 0.08 * System.Math.Sin(TwoPi * 5 * t);
            s[i] = (float)((0.32 * tone + 1.2 * noise[i] * (0.25 + pulse)) * lope);
        }
        return Synth.Loop(s, SoundBank.EngineLoop, drive: 1.6f, peak: 0.8f);
    }

    /// <summary>A gear lever clack and the drivetrain's thump, with a short breath of air.</summary>
    public static AudioClip GearShift()
    {
        float[] s = Synth.Buffer(0.35);
        float[] clack = Synth.BandNoise(s.Length, 1500, 6000, seed: 21, seamless: false);
        float[] air = Synth.BandNoise(s.Length, 300, 2500, seed: 22, seamless: false);
        double thumpPhase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = Synth.Time(i);
            thumpPhase += TwoPi * (60 + 80 * System.Math.Exp(-t / 0.04)) / Synth.Rate;
            double thump = System.Math.Sin(thumpPhase) * System.Math.Exp(-t / 0.06) * Synth.AttackRamp(t, 0.003);
            s[i] = (float)(thump + 2.5 * clack[i] * System.Math.Exp(-t / 0.012) + 0.8 * air[i] * System.Math.Exp(-t / 0.1));
        }
        return Synth.OneOff(s, SoundBank.GearShift, 0.8f);
    }

    /// <summary>A dual-tone horn (415 and 523 Hz, a bright major third) in a one-second loop for as long as it is held.</summary>
    public static AudioClip Horn()
    {
        float[] s = Synth.Buffer(1.0);
        for (int i = 0; i < s.Length; i++)
        {
            double t = Synth.Time(i);
            double v = 0;
            for (int n = 1; n <= 10; n++)
                v += (System.Math.Sin(TwoPi * 415 * n * t) + 0.9 * System.Math.Sin(TwoPi * 523 * n * t)) / (n * System.Math.Sqrt(n));
            s[i] = (float)v;
        }
        return Synth.Loop(s, SoundBank.Horn, drive: 1.3f, peak: 0.7f);
    }

    /// <summary>An impact: a crunch of noise, a heavy body thump, ringing sheet metal and a scatter of debris.</summary>
    public static AudioClip Crash()
    {
        float[] s = Synth.Buffer(1.2);
        float[] crunch = Synth.BandNoise(s.Length, 80, 3500, seed: 31, seamless: false);
        float[] rattle = Synth.BandNoise(s.Length, 2000, 8000, seed: 32, seamless: false);
        for (int i = 0; i < s.Length; i++)
        {
            double t = Synth.Time(i);
            double body = System.Math.Sin(TwoPi * (45 + 20 * System.Math.Exp(-t / 0.05)) * t) * System.Math.Exp(-t / 0.15);
            s[i] = (float)((2.4 * crunch[i] * System.Math.Exp(-t / 0.09) + 0.6 * crunch[i] * System.Math.Exp(-t / 0.35)
                + 0.9 * body + 0.7 * rattle[i] * System.Math.Exp(-t / 0.25) * (0.5 + 0.5 * System.Math.Sin(TwoPi * 23 * t)))
                * Synth.AttackRamp(t, 0.001));
        }
        double[] metal = { 310, 587, 1130, 1720, 2630 };
        for (int k = 0; k < metal.Length; k++) Synth.AddPartial(s, 0.004 * k, metal[k], 0.12, 0.35 - 0.05 * k, phase: k);
        var random = new Synth.NoiseSource(33);
        for (int k = 0; k < 7; k++)
            Synth.AddPartial(s, 0.08 + 0.5 * (random.Next() * 0.5 + 0.5), 3000 + 2500 * (random.Next() * 0.5 + 0.5), 0.05, 0.03);
        return Synth.OneOff(s, SoundBank.Crash, 0.9f);
    }

    /// <summary>A car alarm's siren: eight rising whoops of a hollow, square-ish tone.</summary>
    public static AudioClip CarAlarm()
    {
        float[] s = Synth.Buffer(2.0);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = Synth.Time(i);
            // Each whoop rises for most of its quarter second and glides back down in the rest, never jumping.
            double x = t % 0.25 / 0.25;
            double rise = x < 0.85 ? x / 0.85 : 1 - (x - 0.85) / 0.15;
            double frequency = 700 + 800 * rise * rise;
            phase += TwoPi * frequency / Synth.Rate;
            s[i] = (float)(System.Math.Sin(phase) + System.Math.Sin(3 * phase) / 3 + System.Math.Sin(5 * phase) / 5);
        }
        return Synth.OneOff(s, SoundBank.CarAlarm, 0.6f);
    }

    /// <summary>Rubber squealing on tarmac: a wavering high whistle with its overtone over hissing noise, in a one-second loop.</summary>
    public static AudioClip TyreSqueal()
    {
        float[] s = Synth.Buffer(1.0);
        float[] hiss = Synth.BandNoise(s.Length, 1200, 4000, seed: 41, seamless: true);
        for (int i = 0; i < s.Length; i++)
        {
            double t = Synth.Time(i);
            // Phase of 1800 Hz wobbling by ±40 Hz at 7 Hz and ±25 Hz at 13 Hz: whole cycles of each in a second.
            double phase = TwoPi * 1800 * t - 40.0 / 7 * System.Math.Cos(TwoPi * 7 * t) - 25.0 / 13 * System.Math.Cos(TwoPi * 13 * t);
            double whistle = System.Math.Sin(phase) + 0.3 * System.Math.Sin(2 * phase) + 0.15 * System.Math.Sin(3 * phase);
            double swell = 0.8 + 0.2 * System.Math.Sin(TwoPi * 11 * t);
            s[i] = (float)(swell * whistle + 1.5 * hiss[i]);
        }
        return Synth.Loop(s, SoundBank.TyreSqueal, drive: 1f, peak: 0.6f);
    }

    /// <summary>A tow hitch latching: a light metal click and, a moment later, the heavy clunk of the coupling.</summary>
    public static AudioClip CouplingClunk()
    {
        float[] s = Synth.Buffer(0.5);
        float[] knock = Synth.BandNoise(s.Length, 400, 5000, seed: 51, seamless: false);
        AddKnock(s, knock, 0.0, 0.45, 140);
        AddKnock(s, knock, 0.045, 1.0, 85);
        double[] ring = { 420, 1130, 2380 };
        foreach (double hz in ring) Synth.AddPartial(s, 0.045, hz, 0.12, 0.12);
        return Synth.OneOff(s, SoundBank.CouplingClunk, 0.85f);
    }

    static void AddKnock(float[] s, float[] noise, double start, double level, double bodyHz)
    {
        for (int i = (int)(start * Synth.Rate); i < s.Length; i++)
        {
            double t = Synth.Time(i) - start;
            double envelope = Synth.AttackRamp(t, 0.001);
            s[i] += (float)(level * envelope * (1.8 * noise[i] * System.Math.Exp(-t / 0.01) + System.Math.Sin(TwoPi * bodyHz * t) * System.Math.Exp(-t / 0.07)));
        }
    }

    /// <summary>The parking sensor's beep: a short, clean tone that stays clear of the engine's band.</summary>
    public static AudioClip SensorBeep()
    {
        float[] s = Synth.Buffer(0.07);
        for (int i = 0; i < s.Length; i++) s[i] = (float)System.Math.Sin(2 * System.Math.PI * 2000 * Synth.Time(i));
        Synth.FadeEdges(s, 0.004, 0.015);
        return Synth.OneOff(s, SoundBank.SensorBeep, 0.5f);
    }
}
