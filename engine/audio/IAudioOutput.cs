namespace Baywright.Engine.Audio;

/// <summary>
/// Where mixed sound goes. Once started, the output pulls each stretch of sound from the mixer on a thread of its
/// own, as fast as it plays it, so a slow frame of the game never leaves it without sound.
/// </summary>
internal interface IAudioOutput : IDisposable
{
    void Start(AudioMixer mixer);
}
