using Baywright.Engine.Audio;
using Baywright.Engine.Core;
using Baywright.Engine.Physics;

namespace Baywright.Vehicle;

/// <summary>
/// The car's engine sound, whose pitch follows the revs, the gear-shift sound and the crash sound on hard contacts.
/// The engine source is the first audio source on the car; the gear-shift source is added at start.
/// In the garage the engine stays silent.
/// </summary>
public sealed class VehicleAudio2017 : Component, IContactListener
{
    public AudioClip? EngineSound;
    [NotCopied] public AudioSource? gearSource;
    public AudioClip? gearShiftClip;
    public float gearVolume = 1f;
    public float pitchMultiplier = 1f;
    public float PitchMin = 0.4343f;
    public float PitchMax = 1.7f;
    [NotCopied] public AudioSource? audioSource;
    [NotCopied] public VehicleController2017? m_CarController;
    public float crashVelocity = 10f;
    public string garageSceneName = "Garage";
    public AudioSource? crashSound;

    /// <summary>Share of its level the engine keeps while a result panel is shown.</summary>
    public const float QuietShare = 0.25f;

    float engineVolume = 1f;
    bool quiet;

    /// <summary>The engine's own level (the gearbox dips it at a shift); a shown result panel scales it down.</summary>
    public void SetEngineVolume(float volume)
    {
        engineVolume = volume;
        ApplyVolume();
    }

    /// <summary>Turned down under a result panel, back up when it goes.</summary>
    public bool Quiet
    {
        get => quiet;
        set
        {
            quiet = value;
            ApplyVolume();
        }
    }

    void ApplyVolume()
    {
        if (audioSource != null) audioSource.Volume = engineVolume * (quiet ? QuietShare : 1f);
    }

    protected override void OnStart()
    {
        m_CarController = GetComponent<VehicleController2017>();
        gearSource = Object.AddComponent<AudioSource>(s =>
        {
            s.Loop = false;
            s.PlayOnAwake = false;
            s.SpatialBlend = 0f;
            s.Volume = gearVolume;
            s.Group = AudioGroup.Engine;
        });
        audioSource = GetComponent<AudioSource>();
        if (audioSource == gearSource)
        {
            Log.Error($"{Object.Name}: no engine audio source on the car; the engine stays silent");
            audioSource = null;
            Enabled = false;
            return;
        }
        audioSource!.Clip = EngineSound;
        audioSource.Loop = true;
        audioSource.Group = AudioGroup.Engine;
        ApplyVolume();
        audioSource.Play();
        string scene = Runtime.Scenes.ActiveSceneName;
        if (scene.Contains("Garage", StringComparison.Ordinal) || scene == garageSceneName)
        {
            audioSource.Stop();
            Enabled = false;
        }
    }

    protected override void OnFrame()
    {
        if (m_CarController == null || audioSource == null) return;
        audioSource.Pitch = MathF.Min(PitchMax, VehicleController2017.ULerp(PitchMin, PitchMax, m_CarController.Revs)) * pitchMultiplier;
    }

    /// <summary>Plays the gear-shift sound once.</summary>
    public void ChangeGear()
    {
        if (gearSource == null) return;
        gearSource.Clip = gearShiftClip;
        gearSource.Play();
    }

    public void OnContactBegin(Contact contact)
    {
        if (contact.RelativeVelocity.Length() > crashVelocity && crashSound != null && !crashSound.IsPlaying) crashSound.Play();
    }
}
