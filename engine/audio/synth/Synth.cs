namespace Baywright.Engine.Audio;

/// <summary>
/// Small building blocks for the synthesised sounds: buffers at the bank's rate, tones, envelopes, filters,
/// repeatable noise and the finishing touches (soft saturation, edge fades, peak level).
/// </summary>
internal static class Synth
{
    public const int Rate = 44100;
    const double TwoPi = 2 * System.Math.PI;

    public static float[] Buffer(double seconds) => new float[(int)System.Math.Round(seconds * Rate)];

    public static double Time(int sample) => (double)sample / Rate;

    /// <summary>Adds a decaying partial: sin(2π f t + phase) × amplitude × e^(−t/decay), from <paramref name="start"/> on.</summary>
    public static void AddPartial(float[] buffer, double start, double frequency, double amplitude, double decay, double phase = 0)
    {
        int first = (int)(start * Rate);
        for (int i = System.Math.Max(first, 0); i < buffer.Length; i++)
        {
            double t = Time(i - first);
            double envelope = System.Math.Exp(-t / decay);
            if (envelope < 1e-5) break;
            buffer[i] += (float)(amplitude * envelope * AttackRamp(t, 0.002) * System.Math.Sin(TwoPi * frequency * t + phase));
        }
    }

    /// <summary>A bell or chime note: partials at the given ratios, the higher ones dying away sooner.</summary>
    public static void AddBell(float[] buffer, double start, double frequency, double amplitude, double decay, ReadOnlySpan<double> ratios)
    {
        for (int k = 0; k < ratios.Length; k++)
            AddPartial(buffer, start, frequency * ratios[k], amplitude / (k + 1), decay / (1 + 0.6 * k));
    }

    /// <summary>0 → 1 over <paramref name="seconds"/> along a raised cosine (no corner to click on).</summary>
    public static double AttackRamp(double t, double seconds) =>
        t >= seconds ? 1 : 0.5 - 0.5 * System.Math.Cos(System.Math.PI * t / seconds);

    /// <summary>Raised-cosine fades at both ends, so a one-off sound starts and ends at silence.</summary>
    public static void FadeEdges(float[] buffer, double fadeIn, double fadeOut)
    {
        int inLength = (int)(fadeIn * Rate), outLength = (int)(fadeOut * Rate);
        for (int i = 0; i < inLength && i < buffer.Length; i++) buffer[i] *= (float)AttackRamp(Time(i), fadeIn);
        for (int i = 0; i < outLength && i < buffer.Length; i++) buffer[buffer.Length - 1 - i] *= (float)AttackRamp(Time(i), fadeOut);
    }

    /// <summary>Finishes a one-off sound: fades it in and out (so it starts and ends at silence) and sets its level.</summary>
    public static AudioClip OneOff(float[] buffer, string name, float peak)
    {
        FadeEdges(buffer, 0.001, 0.02);
        Normalise(buffer, peak);
        return new AudioClip(name, buffer, Rate);
    }

    /// <summary>Finishes a looping sound: warms it with saturation and sets its level; its ends already join.</summary>
    public static AudioClip Loop(float[] buffer, string name, float drive, float peak)
    {
        Normalise(buffer, 1f);
        Saturate(buffer, drive);
        Normalise(buffer, peak);
        return new AudioClip(name, buffer, Rate);
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public static void Normalise(float[] buffer, float peak)
    {
        float max = 0f;
        foreach (float s in buffer) max = MathF.Max(max, MathF.Abs(s));
        if (max == 0f) return;
        float scale = peak / max;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= scale;
    }

    /// <summary>Gentle tape-like saturation: rounds peaks and adds warm harmonics; 0 stays 0.</summary>
    public static void Saturate(float[] buffer, float drive)
    {
        float norm = MathF.Tanh(drive);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = MathF.Tanh(buffer[i] * drive) / norm;
    }

    /// <summary>
    /// White noise through a band-pass (a two-pole low-pass and a one-pole high-pass), repeatable from its seed. With
    /// <paramref name="seamless"/> the filters are run round the buffer twice so the end joins the start.
    /// </summary>
    public static float[] BandNoise(int length, double lowHz, double highHz, uint seed, bool seamless)
    {
        var white = new float[length];
        var random = new NoiseSource(seed);
        for (int i = 0; i < length; i++) white[i] = random.Next();
        var band = new float[length];
        var low = new OnePole(highHz);
        var lower = new OnePole(highHz);
        var high = new OnePole(lowHz);
        for (int pass = seamless ? 0 : 1; pass < 2; pass++)
            for (int i = 0; i < length; i++)
            {
                float smoothed = lower.Process(low.Process(white[i]));
                band[i] = smoothed - high.Process(smoothed);
            }
        return band;
    }

    /// <summary>One-pole low-pass filter.</summary>
    public struct OnePole
    {
        readonly float coefficient;
        float state;

        public OnePole(double cutoffHz)
        {
            coefficient = (float)(1 - System.Math.Exp(-TwoPi * cutoffHz / Rate));
            state = 0f;
        }

        public float Process(float x) => state += coefficient * (x - state);
    }

    /// <summary>Xorshift noise in −1..1: the same seed gives the same sound on every machine.</summary>
    public struct NoiseSource(uint seed)
    {
        uint state = seed == 0 ? 0x9E3779B9u : seed;

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return state / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
