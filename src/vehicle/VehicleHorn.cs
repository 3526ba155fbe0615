using System.Collections;
using Baywright.Engine.Audio;
using Baywright.Engine.Core;

namespace Baywright.Vehicle;

/// <summary>
/// The car's horn: sounds while a horn control is held (the on-screen horn button, the horn key or gamepad
/// button), from the audio source of the scene object named "HornSource". Pressing while it sounds does not
/// restart it. A scene without that object has a silent horn: one log line, then every press does nothing.
/// </summary>
public sealed class VehicleHorn : Component
{
    public const string HornSourceName = "HornSource";

    // ---- run-time state
    [NotCopied] public AudioSource? hornSource;
    bool missingLogged;

    // The source is looked up once the whole scene stands, at the end of the first frame.
    protected override IEnumerator? OnStartRoutine() => FindSource();

    IEnumerator FindSource()
    {
        yield return Wait.EndOfFrame;
        hornSource = Runtime.Find(HornSourceName)?.GetComponent<AudioSource>();
    }

    public void HornOn()
    {
        if (Source() is { IsPlaying: false } source) source.Play();
    }

    public void HornOff()
    {
        if (Source() is { IsPlaying: true } source) source.Stop();
    }

    AudioSource? Source()
    {
        if (hornSource == null && !missingLogged)
        {
            missingLogged = true;
            Log.Warning($"VehicleHorn on {Object.Name}: no audio source on a scene object named \"{HornSourceName}\"; the horn stays silent");
        }
        return hornSource;
    }
}
