using Baywright.Engine.Core;

namespace Baywright.Engine.Audio;

/// <summary>
/// Plays clips from its scene object: one main sound (<see cref="Clip"/>, looping or not) and short one-shots on
/// top. <see cref="SpatialBlend"/> 0 is a flat 2D sound; 1 is fully placed in the world, quieter with distance
/// from the listener and panned to its side. Sound runs in real time: the global time scale does not slow it.
/// The play state (playing, position) follows the frame clock, with or without an audio device, so rules that
/// ask "is the crash sound playing?" behave the same in tests; the mixer makes it heard on its own thread.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>One-shots that can sound at once on one source; a further one replaces the oldest.</summary>
    public const int MaxOneShots = 4;
    public const float MaxPitch = 3f;

    readonly SourceVoice main = new();
    readonly SourceVoice[] oneShots = Enumerable.Range(0, MaxOneShots).Select(_ => new SourceVoice()).ToArray();
    AudioSystem? system;
    AudioClip? clip;
    float pitch = 1f;
    float volume = 1f;
    float spatialBlend;

    /// <summary>The main sound. Changing it stops what the main sound was playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            StopVoice(main);
            clip = value;
        }
    }

    public bool Loop { get; set; }
    /// <summary>Which of the player's volumes this source answers to.</summary>
    public AudioGroup Group { get; set; } = AudioGroup.Effects;
    /// <summary>Starts the main sound when the source is switched on (if it has a clip).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Playback speed and pitch together, 0..3 (1 is as recorded).</summary>
    public float Pitch { get => pitch; set => pitch = Sanitize(value, MaxPitch); }
    public float Volume { get => volume; set => volume = Sanitize(value, 1f); }
    /// <summary>0 flat (2D) … 1 placed in the world (3D).</summary>
    public float SpatialBlend { get => spatialBlend; set => spatialBlend = Sanitize(value, 1f); }
    /// <summary>Full loudness within this distance of the listener; it halves with each doubling beyond.</summary>
    public float MinDistance { get; set; } = 1f;
    /// <summary>Silent beyond this distance.</summary>
    public float MaxDistance { get; set; } = 500f;

    /// <summary>True while the main sound or any one-shot is playing.</summary>
    public bool IsPlaying
    {
        get
        {
            if (main.Head.Playing) return true;
            foreach (SourceVoice v in oneShots) if (v.Head.Playing) return true;
            return false;
        }
    }

    /// <summary>Where the main sound is, in seconds of the clip.</summary>
    public new float Time => main.Head.Seconds;

    /// <summary>Plays the main clip from its start (restarting it if it was playing).</summary>
    public void Play()
    {
        if (clip == null)
        {
            Log.Warning($"audio source on {Object.Name} has no clip to play");
            return;
        }
        if (!ReadyToPlay()) return;
        StopVoice(main);
        main.Head.Start(clip, 1f);
        system!.Started(this, main);
    }

    /// <summary>Stops the main sound and every one-shot.</summary>
    public void Stop()
    {
        StopVoice(main);
        foreach (SourceVoice v in oneShots) StopVoice(v);
    }

    /// <summary>Plays a clip once over whatever the source plays, at the source's volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(oneShot);
        if (!ReadyToPlay()) return;
        SourceVoice slot = oneShots[0];
        foreach (SourceVoice v in oneShots)
        {
            if (!v.Head.Playing) { slot = v; break; }
            if (v.Head.Seconds > slot.Head.Seconds) slot = v;
        }
        StopVoice(slot);
        slot.Head.Start(oneShot, Sanitize(volumeScale, 1f));
        system!.Started(this, slot);
    }

    protected override void OnEnable()
    {
        system = Runtime.GetSystem<AudioSystem>();
        system.Add(this);
        if (PlayOnAwake && clip != null) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        system?.Remove(this);
        system = null;
    }

    internal SourceVoice MainVoice => main;
    internal ReadOnlySpan<SourceVoice> OneShots => oneShots;

    bool ReadyToPlay()
    {
        if (system != null) return true;
        Log.Warning($"audio source on {Object.Name} is switched off: nothing played");
        return false;
    }

    void StopVoice(SourceVoice voice)
    {
        voice.Head.Silence();
        system?.Stopped(voice);
    }

    /// <summary>Clamps to 0..max; negatives and NaN (which fails >=) become 0.</summary>
    internal static float Sanitize(float value, float max) => value >= 0f ? MathF.Min(value, max) : 0f;
}
