using Baywright.Engine.Audio;
using Baywright.Game.Tests.Support;
using Baywright.State;

namespace Baywright.Game.Tests.Level;

/// <summary>What a level does while the window is in the background, as the player chose in the settings.</summary>
public class BackgroundWindowTests
{
    [Theory]
    // the choice → silent in the background, paused
    [InlineData(SoundSettings.Unfocused.Play, false, false)]
    [InlineData(SoundSettings.Unfocused.Mute, true, false)]
    [InlineData(SoundSettings.Unfocused.Pause, true, true)]
    public void Losing_the_focus_mutes_or_pauses_as_chosen_and_regaining_it_brings_the_sound_back(SoundSettings.Unfocused choice, bool silent, bool paused)
    {
        using var scene = new GameplayScene(1, missionCheck: 1, beforeLoad: rt => rt.SetSystem(new SoundSettings { WhenUnfocused = choice }));
        scene.WaitForControls();
        AudioSystem audio = scene.Runtime.GetSystem<AudioSystem>();

        scene.Runtime.Display.ReportFocus(false);
        scene.Host.Step(2);
        Assert.Equal((silent, paused), (audio.Muted, scene.PauseShown));

        scene.Runtime.Display.ReportFocus(true);
        scene.Host.Step(2);
        Assert.False(audio.Muted);
        Assert.Equal(paused, scene.PauseShown); // a paused level waits for the player to resume it
    }
}
