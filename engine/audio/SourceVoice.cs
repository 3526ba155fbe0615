namespace Baywright.Engine.Audio;

/// <summary>
/// One of a source's voices as the game's thread sees it: where the sound is by the frame clock (what the rules
/// ask, the same with or without a device), and the mixer voice that makes it heard.
/// </summary>
internal sealed class SourceVoice
{
    public readonly AudioVoice Head = new();
    /// <summary>The mixer voice sounding it, or −1 (none: not playing, or no device).</summary>
    public int MixerVoice = -1;
    /// <summary>Which start of a sound the mixer voice is to play; a new one starts the clip afresh.</summary>
    public int Generation;
}
