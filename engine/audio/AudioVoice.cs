using Baywright.Engine.Mathematics;

namespace Baywright.Engine.Audio;

/// <summary>
/// One sound being played: a clip and a read position in clip frames. Its gain never jumps: each change (start,
/// volume, pan, stop) glides over <see cref="RampFrames"/> output frames, so nothing clicks.
/// </summary>
internal sealed class AudioVoice
{
    /// <summary>About 3 ms at 44.1 kHz: short enough to keep a crash's punch, long enough not to click.</summary>
    public const int RampFrames = 128;

    public AudioClip? Clip;
    /// <summary>Read position in frames of the clip (fractional when the pitch is not 1).</summary>
    public double Position;
    public bool Playing;
    /// <summary>The one-shot's own volume factor (1 for a source's main sound).</summary>
    public float VolumeScale = 1f;
    float gainLeft;
    float gainRight;
    /// <summary>Clip frames per output frame in the last buffer; a new pitch glides from it (negative: none yet).</summary>
    double lastStep = -1;

    /// <summary>A stopped voice that is still gliding to silence.</summary>
    public bool Fading => !Playing && Clip != null && (gainLeft != 0f || gainRight != 0f);

    public static AudioVoice[] Many(int count)
    {
        var voices = new AudioVoice[count];
        for (int i = 0; i < count; i++) voices[i] = new AudioVoice();
        return voices;
    }

    public float Seconds => Clip == null ? 0f : (float)(Position / Clip.SampleRate);

    public void Start(AudioClip clip, float volumeScale)
    {
        Clip = clip;
        Position = 0;
        Playing = true;
        VolumeScale = volumeScale;
        gainLeft = gainRight = 0f;
        lastStep = -1;
    }

    public void Silence()
    {
        Playing = false;
        Position = 0;
        gainLeft = gainRight = 0f;
    }

    /// <summary>Takes over another voice's sound so it can fade out here while that voice starts afresh.</summary>
    public void TakeOver(AudioVoice other)
    {
        Clip = other.Clip;
        Position = other.Position;
        VolumeScale = other.VolumeScale;
        gainLeft = other.gainLeft;
        gainRight = other.gainRight;
        lastStep = other.lastStep;
        Playing = false;
    }

    /// <summary>Moves the read position on without making sound (no audio device).</summary>
    public void Skip(double clipFrames, bool loop)
    {
        if (Playing) Advance(clipFrames, loop);
    }

    /// <summary>
    /// Adds this voice into an interleaved stereo buffer. <paramref name="step"/> is clip frames per output frame
    /// (pitch × clip rate / output rate), reached by the end of the buffer so a changing pitch sweeps instead of
    /// stepping; the gains are where this buffer should end up (0, 0 fades out).
    /// </summary>
    public void MixInto(Span<float> stereo, double step, bool loop, float targetLeft, float targetRight)
    {
        AudioClip? clip = Clip;
        if (clip == null || (!Playing && !Fading)) return;
        if (!Playing) targetLeft = targetRight = 0f;
        ReadOnlySpan<float> s = clip.Samples;
        int channels = clip.Channels;
        int count = clip.FrameCount;
        float stepLeft = (targetLeft - gainLeft) / RampFrames;
        float stepRight = (targetRight - gainRight) / RampFrames;
        int frames = stereo.Length / 2;
        double current = lastStep < 0 ? step : lastStep;
        double stepChange = frames > 0 ? (step - current) / frames : 0;
        lastStep = step;
        for (int f = 0; f < frames; f++)
        {
            int i = (int)Position;
            float frac = (float)(Position - i);
            int next = i + 1 < count ? i + 1 : loop ? 0 : i;
            float left = Mathx.LerpUnclamped(s[i * channels], s[next * channels], frac);
            float right = channels == 1 ? left : Mathx.LerpUnclamped(s[i * channels + 1], s[next * channels + 1], frac);
            gainLeft = Glide(gainLeft, targetLeft, stepLeft);
            gainRight = Glide(gainRight, targetRight, stepRight);
            stereo[2 * f] += left * gainLeft;
            stereo[2 * f + 1] += right * gainRight;
            if (!Playing && gainLeft == 0f && gainRight == 0f) return;
            current += stepChange;
            if (!Advance(current, loop))
            {
                Silence();
                return;
            }
        }
    }

    /// <summary>Adds what is left of a voice that was cut off as it glides to silence, at the pitch it had.</summary>
    public void FadeInto(Span<float> stereo)
    {
        if (Fading) MixInto(stereo, lastStep, loop: true, 0f, 0f);
    }

    /// <summary>False once a sound that does not loop has played to its end.</summary>
    bool Advance(double clipFrames, bool loop)
    {
        int count = Clip!.FrameCount;
        Position += clipFrames;
        if (Position < count) return true;
        if (loop)
        {
            Position %= count;
            return true;
        }
        Position = 0;
        Playing = false;
        return false;
    }

    static float Glide(float current, float target, float step) =>
        step > 0f ? MathF.Min(target, current + step) : step < 0f ? MathF.Max(target, current + step) : target;
}
