namespace Baywright.Engine.Audio;

/// <summary>
/// Mixes the playing voices into interleaved stereo, on the audio output's own thread. It knows nothing of the
/// game: all it reads are immutable clips and the voice commands the game's thread hands over, so it keeps sound
/// flowing however long a frame takes. Every table is made up front; mixing allocates nothing.
/// </summary>
internal sealed class AudioMixer
{
    /// <summary>Voices that can sound at once, across every source.</summary>
    public const int MaxVoices = 256;
    const int SpareVoices = 16;

    readonly int rate;
    readonly AudioVoice[] voices = AudioVoice.Many(MaxVoices);
    /// <summary>The newest command of each voice: its clip, loop, pitch and gains.</summary>
    readonly VoiceCommand[] wanted = new VoiceCommand[MaxVoices];
    readonly VoiceCommand[] taken = new VoiceCommand[MaxVoices];
    readonly AudioVoice[] fading = AudioVoice.Many(SpareVoices);
    int nextSpare;
    long framesMixed;
    Exception? fault;

    public AudioMixer(int rate)
    {
        this.rate = rate;
    }

    public VoiceCommandQueue Commands { get; } = new(MaxVoices);

    /// <summary>Output frames mixed so far (readable from any thread).</summary>
    public long FramesMixed => Interlocked.Read(ref framesMixed);

    /// <summary>What made mixing fail, if it did; the mixer is silent from then on.</summary>
    public Exception? Fault => Volatile.Read(ref fault);

    /// <summary>Fills <paramref name="stereo"/> with the next stretch of sound. Never throws: a fault means silence.</summary>
    public void Render(Span<float> stereo)
    {
        stereo.Clear();
        if (Fault != null) return;
        try
        {
            Mix(stereo);
        }
        catch (Exception e)
        {
            stereo.Clear();
            Volatile.Write(ref fault, e);
        }
        Interlocked.Add(ref framesMixed, stereo.Length / 2);
    }

    void Mix(Span<float> stereo)
    {
        int count = Commands.Take(taken);
        for (int i = 0; i < count; i++) Apply(taken[i]);
        for (int v = 0; v < voices.Length; v++)
        {
            ref readonly VoiceCommand c = ref wanted[v];
            if (c.Clip != null) voices[v].MixInto(stereo, (double)c.Pitch * c.Clip.SampleRate / rate, c.Loop, c.Left, c.Right);
        }
        foreach (AudioVoice v in fading) v.FadeInto(stereo);
        for (int i = 0; i < stereo.Length; i++) stereo[i] = System.Math.Clamp(stereo[i], -1f, 1f);
    }

    void Apply(in VoiceCommand c)
    {
        AudioVoice voice = voices[c.Voice];
        if (c.Generation != wanted[c.Voice].Generation)
        {
            FadeOut(voice);
            if (c.Playing) voice.Start(c.Clip!, 1f);
        }
        else if (!c.Playing) FadeOut(voice);
        wanted[c.Voice] = c;
    }

    /// <summary>A sound cut off mid-play glides to silence in a spare voice instead of clicking.</summary>
    void FadeOut(AudioVoice voice)
    {
        if (voice.Playing)
        {
            fading[nextSpare].TakeOver(voice);
            nextSpare = (nextSpare + 1) % fading.Length;
        }
        voice.Silence();
    }
}
