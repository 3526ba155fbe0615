namespace Baywright.Engine.Audio;

/// <summary>
/// What the game wants one mixer voice to do, whole: a later command for the same voice supersedes an earlier one,
/// so commands can be merged or taken late without anything getting stuck. A new <see cref="Generation"/> starts
/// <see cref="Clip"/> afresh; the same one with <see cref="Playing"/> false stops it; gains and pitch are where
/// the voice should glide to.
/// </summary>
internal readonly record struct VoiceCommand(int Voice, int Generation, AudioClip? Clip, bool Playing, bool Loop, float Pitch, float Left, float Right);
