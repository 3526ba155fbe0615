using System.Numerics;
using Baywright.Engine.Core;

namespace Baywright.Engine.Audio;

/// <summary>
/// The runtime's sound: the global listener volume, the listener (the first object tagged "MainCamera"), and what
/// every source plays. Each frame it moves the sources' play positions on by the frame's real time (so the rules
/// see the same play state with or without a device) and tells the mixer, which runs on the audio output's own
/// thread, what each voice is to play and how loud on which side. With no device (headless, or none could be
/// opened) there is no mixer and the game is silent.
/// </summary>
public sealed class AudioSystem : IRuntimeSystem, IFrameSystem, IDisposable
{
    public const string ListenerTag = "MainCamera";
    public const int OutputRate = 44100;

    readonly List<AudioSource> sources = new();
    /// <summary>Mixer voices not in use, the longest-free first, so a freed voice can play its sound out before it is reused.</summary>
    readonly Queue<int> freeVoices = new(AudioMixer.MaxVoices);
    readonly float[] groupVolumes = [1f, 1f, 1f];
    float listenerVolume = 1f;
    float masterVolume = 1f;
    Runtime? runtime;
    IAudioOutput? output;
    AudioMixer? mixer;
    SceneObject? listener;
    int starts;
    bool voicesRanOutLogged;
    bool faultLogged;

    public AudioSystem()
    {
    }

    /// <summary>A system that plays into <paramref name="output"/> rather than the audio device.</summary>
    internal AudioSystem(IAudioOutput output)
    {
        this.output = output;
    }

    /// <summary>The game's global sound volume, 0 (silent) to 1.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = AudioSource.Sanitize(value, 1f);
    }

    /// <summary>The player's master volume, 0 to 1, over every group; the game's own <see cref="ListenerVolume"/> (silence
    /// under a pause, say) comes on top of it.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = AudioSource.Sanitize(value, 1f);
    }

    /// <summary>Silences every sound while set (the window in the background, say), whatever the volumes.</summary>
    public bool Muted { get; set; }

    /// <summary>The player's volume of one group of sounds, 0 to 1.</summary>
    public float GroupVolume(AudioGroup group) => groupVolumes[(int)group];

    public void SetGroupVolume(AudioGroup group, float volume) => groupVolumes[(int)group] = AudioSource.Sanitize(volume, 1f);

    /// <summary>True when sound really reaches an output.</summary>
    public bool HasDevice => mixer != null;

    /// <summary>The mixer the output pulls from (none without a device).</summary>
    internal AudioMixer? Mixer => mixer;

    public void Attach(Runtime owner)
    {
        runtime = owner;
        if (output == null && !owner.Options.Headless) output = RaylibAudioOutput.TryOpen(owner.Log, OutputRate);
        if (output == null) return;
        SoundBank.Preload(); // synthesise now rather than with a hitch on the first horn press
        mixer = new AudioMixer(OutputRate);
        for (int v = 0; v < AudioMixer.MaxVoices; v++) freeVoices.Enqueue(v);
        output.Start(mixer);
    }

    internal void Add(AudioSource source) => sources.Add(source);
    internal void Remove(AudioSource source) => sources.Remove(source);

    /// <summary>A source's voice started a sound (its play head is at the start): the mixer starts it too.</summary>
    internal void Started(AudioSource source, SourceVoice voice)
    {
        if (mixer == null) return;
        if (voice.MixerVoice < 0 && !freeVoices.TryDequeue(out voice.MixerVoice))
        {
            voice.MixerVoice = -1;
            if (!voicesRanOutLogged) runtime!.Log.Warning($"more than {AudioMixer.MaxVoices} sounds at once: {source.Object.Name} is not heard");
            voicesRanOutLogged = true;
            return;
        }
        voice.Generation = ++starts;
        Send(source, voice);
    }

    /// <summary>A source's voice was stopped: the mixer glides it to silence and the mixer voice is free again.</summary>
    internal void Stopped(SourceVoice voice)
    {
        if (voice.MixerVoice < 0) return;
        mixer!.Commands.Post(new VoiceCommand(voice.MixerVoice, voice.Generation, null, Playing: false, Loop: false, 1f, 0f, 0f));
        Release(voice);
    }

    public void Tick()
    {
        if (runtime == null) return;
        float seconds = runtime.Time.UnscaledDeltaTime;
        if (mixer != null) FindListener();
        foreach (AudioSource s in sources)
        {
            Follow(s, s.MainVoice, seconds, s.Loop);
            foreach (SourceVoice v in s.OneShots) Follow(s, v, seconds, loop: false);
        }
        if (mixer == null) return;
        mixer.Commands.Publish();
        if (mixer.Fault is { } fault && !faultLogged)
        {
            faultLogged = true;
            runtime.Log.Error($"mixing sound failed ({fault.GetType().Name}: {fault.Message}): the game plays on without sound");
        }
    }

    /// <summary>Moves a voice on by the frame clock and, while it plays, tells the mixer its pitch and gains now.</summary>
    void Follow(AudioSource source, SourceVoice voice, float seconds, bool loop)
    {
        AudioVoice head = voice.Head;
        if (head.Clip is not { } clip || !head.Playing) return;
        head.Skip(seconds * source.Pitch * clip.SampleRate, loop);
        if (voice.MixerVoice < 0) return;
        if (head.Playing) Send(source, voice);
        else Release(voice); // over by the clock: the mixer plays it out to its own end
    }

    void Send(AudioSource source, SourceVoice voice)
    {
        (float left, float right) = Gains(source);
        float scale = voice.Head.VolumeScale;
        bool loop = ReferenceEquals(voice, source.MainVoice) && source.Loop;
        mixer!.Commands.Post(new VoiceCommand(voice.MixerVoice, voice.Generation, voice.Head.Clip, Playing: true, loop, source.Pitch,
            left * scale, right * scale));
    }

    void Release(SourceVoice voice)
    {
        freeVoices.Enqueue(voice.MixerVoice);
        voice.MixerVoice = -1;
    }

    (float left, float right) Gains(AudioSource s)
    {
        float volume = Muted ? 0f : s.Volume * listenerVolume * masterVolume * groupVolumes[(int)s.Group];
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
