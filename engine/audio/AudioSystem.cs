using System.Numerics;
using Baywright.Engine.Core;

namespace Baywright.Engine.Audio;

/// <summary>
/// The runtime's sound: the global listener volume, the listener (the first object tagged "MainCamera"), and
/// the mixing of every playing source into the audio device once per frame. With no device (headless, or none
/// could be opened) it stays silent and only moves the sources' play positions on by the frame's real time.
/// </summary>
public sealed class AudioSystem : IRuntimeSystem, IFrameSystem, IDisposable
{
    public const string ListenerTag = "MainCamera";
    public const int OutputRate = 44100;
    const int SpareVoices = 8;

    readonly List<AudioSource> sources = new();
    readonly AudioVoice[] fading = AudioVoice.Many(SpareVoices);
    float listenerVolume = 1f;
    Runtime? runtime;
    RaylibAudioOutput? output;
    float[] mix = Array.Empty<float>();
    SceneObject? listener;
    int nextSpare;

    /// <summary>The game's global sound volume, 0 (silent) to 1.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = AudioSource.Sanitize(value, 1f);
    }

    /// <summary>True when sound really reaches a device.</summary>
    public bool HasDevice => output != null;

    public void Attach(Runtime owner)
    {
        runtime = owner;
        if (owner.Options.Headless) return;
        output = RaylibAudioOutput.TryOpen(owner.Log, OutputRate);
        if (output == null) return;
        mix = new float[output.FramesPerBuffer * 2];
        SoundBank.Preload(); // synthesise now rather than with a hitch on the first horn press
    }

    internal void Add(AudioSource source) => sources.Add(source);
    internal void Remove(AudioSource source) => sources.Remove(source);

    /// <summary>Hands a voice that was cut off to a spare voice, which glides it to silence.</summary>
    internal void FadeOut(AudioVoice voice)
    {
        fading[nextSpare].TakeOver(voice);
        nextSpare = (nextSpare + 1) % fading.Length;
    }

    public void Tick()
    {
        if (runtime == null) return;
        if (output == null)
        {
            AdvanceSilently(runtime.Time.UnscaledDeltaTime);
            return;
        }
        // At most the stream's two buffers a frame, even if a device drains them as fast as they come.
        for (int i = 0; i < 2 && output.NeedsFrames; i++)
        {
            Mix(mix);
            output.Submit(mix);
        }
    }

    void AdvanceSilently(float seconds)
    {
        foreach (AudioSource s in sources)
        {
            Skip(s.MainVoice, seconds, s.Pitch, s.Loop);
            foreach (AudioVoice v in s.OneShots) Skip(v, seconds, s.Pitch, loop: false);
        }
    }

    static void Skip(AudioVoice voice, float seconds, float pitch, bool loop)
    {
        if (voice.Clip is { } clip) voice.Skip(seconds * pitch * clip.SampleRate, loop);
    }

    /// <summary>Mixes the next stretch of sound (interleaved stereo at <see cref="OutputRate"/>) into <paramref name="buffer"/>.</summary>
    internal void Mix(float[] buffer)
    {
        FindListener();
        Array.Clear(buffer);
        foreach (AudioSource s in sources)
        {
            (float left, float right) = Gains(s);
            MixVoice(buffer, s.MainVoice, s.Pitch, s.Loop, left, right);
            foreach (AudioVoice v in s.OneShots) MixVoice(buffer, v, s.Pitch, false, left * v.VolumeScale, right * v.VolumeScale);
        }
        foreach (AudioVoice v in fading) MixVoice(buffer, v, 1f, true, 0f, 0f);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = System.Math.Clamp(buffer[i], -1f, 1f);
    }

    static void MixVoice(float[] buffer, AudioVoice voice, float pitch, bool loop, float left, float right)
    {
        if (voice.Clip is { } clip) voice.MixInto(buffer, (double)pitch * clip.SampleRate / OutputRate, loop, left, right);
    }

    (float left, float right) Gains(AudioSource s)
    {
        float volume = s.Volume * listenerVolume;
        if (listener == null || s.SpatialBlend == 0f) return (volume, volume);
        return SpatialGains(volume, s.SpatialBlend, s.Object.Position, listener.Position, listener.Right, s.MinDistance, s.MaxDistance);
    }

    /// <summary>
    /// Left and right gains of a source: blended from flat (full volume, centred) to placed (inverse-distance
    /// loudness beyond the near distance, silent past the far one, panned by how far it lies to the listener's right).
    /// </summary>
    internal static (float left, float right) SpatialGains(float volume, float blend, Vector3 source, Vector3 listenerPosition,
        Vector3 listenerRight, float minDistance, float maxDistance)
    {
        Vector3 offset = source - listenerPosition;
        float distance = offset.Length();
        float loudness = distance <= minDistance ? 1f : distance >= maxDistance ? 0f : minDistance / distance;
        float pan = distance > 1e-4f ? Vector3.Dot(offset / distance, Vector3.Normalize(listenerRight)) : 0f;
        float gain = volume * (1f + (loudness - 1f) * blend);
        pan *= blend;
        return (gain * MathF.Min(1f, 1f - pan), gain * MathF.Min(1f, 1f + pan));
    }

    void FindListener()
    {
        if (listener is { IsLive: true, ActiveInHierarchy: true, Tag: ListenerTag }) return;
        listener = runtime!.FindWithTag(ListenerTag);
    }

    public void Dispose()
    {
        output?.Dispose();
        output = null;
    }
}
