using Baywright.Engine.Audio;
using Baywright.Engine.Core;

namespace Baywright.State;

/// <summary>
/// Silences the game while its window is in the background, unless the player chose to let it play on (a level
/// also pauses when they chose that: see <c>LevelKeys</c>).
/// </summary>
public sealed class BackgroundSound : IRuntimeSystem, IFrameSystem
{
    Runtime? runtime;

    public void Attach(Runtime owner) => runtime = owner;

    public void Tick()
    {
        if (runtime == null) return;
        runtime.GetSystem<AudioSystem>().Muted = !runtime.Display.Focused && SoundSettings.Of(runtime).WhenUnfocused != SoundSettings.Unfocused.Play;
    }
}
