using Baywright.Engine.Audio;
using Baywright.Engine.Core;
using Baywright.Engine.Ui;

namespace Baywright.Menus;

/// <summary>
/// The interface's tick on every button of every screen, at the interface volume: a system on the runtime with one
/// flat source, made at the first click and kept across scene loads.
/// </summary>
public sealed class ButtonClickSound
{
    public const string ObjectName = "ButtonClickSound";

    readonly Runtime runtime;
    AudioSource? source;

    ButtonClickSound(Runtime runtime) => this.runtime = runtime;

    /// <summary>The source the ticks play on; null before the first click.</summary>
    public AudioSource? Source => source;

    public static void Install(Runtime runtime)
    {
        var sound = new ButtonClickSound(runtime);
        runtime.SetSystem(sound);
        runtime.GetSystem<UiSystem>().ButtonClicked += _ => sound.Play();
    }

    void Play()
    {
        if (source is not { Object.IsDestroyed: false })
        {
            var holder = new SceneObject(ObjectName);
            runtime.Scenes.KeepAcrossLoads(holder);
            source = holder.AddComponent<AudioSource>(a =>
            {
                a.PlayOnAwake = false;
                a.SpatialBlend = 0f;
                a.Group = AudioGroup.Interface;
            });
        }
        source.PlayOneShot(SoundBank.Get(SoundBank.UiClick));
    }
}
