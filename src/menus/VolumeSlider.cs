using Baywright.Engine.Audio;
using Baywright.Engine.Core;
using Baywright.Engine.Ui;
using Baywright.State;

namespace Baywright.Menus;

/// <summary>
/// One of the player's volumes on a slider: the master volume, or one group's (<see cref="group"/>). The slider
/// starts at the kept volume; a move is heard at once and written to the settings file once the slider rests, so a
/// drag writes the file once, not every frame.
/// </summary>
public sealed class VolumeSlider : Component
{
    public Slider? sounds;
    /// <summary>The group this slider sets; none is the master volume.</summary>
    public AudioGroup? group;

    bool unsaved;

    protected override void OnStart()
    {
        if (SceneRef.Present(this, sounds, nameof(sounds))) sounds.SetValueWithoutNotify(Read(SoundSettings.Of(Runtime)));
    }

    protected override void OnFrame()
    {
        if (sounds == null) return;
        SoundSettings kept = SoundSettings.Of(Runtime);
        if (sounds.Value == Read(kept))
        {
            if (unsaved) SoundSettings.Choose(Runtime, kept);
            unsaved = false;
            return;
        }
        SoundSettings moved = With(kept, sounds.Value);
        Runtime.SetSystem(moved);
        moved.Apply(Runtime.GetSystem<AudioSystem>());
        unsaved = true;
    }

    float Read(SoundSettings s) => group switch
    {
        null => s.Master,
        AudioGroup.Engine => s.Engine,
        AudioGroup.Interface => s.Interface,
        _ => s.Effects,
    };

    SoundSettings With(SoundSettings s, float volume) => group switch
    {
        null => s with { Master = volume },
        AudioGroup.Engine => s with { Engine = volume },
        AudioGroup.Interface => s with { Interface = volume },
        _ => s with { Effects = volume },
    };
}
