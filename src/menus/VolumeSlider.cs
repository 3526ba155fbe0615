using Baywright.Engine.Audio;
using Baywright.Engine.Core;
using Baywright.Engine.Ui;

namespace Baywright.Menus;

/// <summary>Drives the game's sound volume from a slider; every start of its scene turns it up to the maximum.</summary>
public sealed class VolumeSlider : Component
{
    public Slider? sounds;

    /// <summary>The last volume set, class-wide.</summary>
    [ThreadStatic] public static float mysound;

    /// <summary>A new host starts with no volume remembered.</summary>
    internal static void ResetForNewRun() => mysound = 0f;

    protected override void OnStart()
    {
        if (SceneRef.Present(this, sounds, nameof(sounds))) sounds.Value = sounds.MaxValue;
    }

    protected override void OnFrame()
    {
        if (sounds == null) return;
        mysound = sounds.Value;
        Runtime.GetSystem<AudioSystem>().ListenerVolume = mysound;
    }
}
