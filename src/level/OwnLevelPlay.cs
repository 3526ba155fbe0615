namespace Baywright.Level;

/// <summary>
/// The runtime's note of a level of its own being played: "Day_Scene" plays it (and plays it again on a retry)
/// for as long as it is set; loading any other scene clears it, so the career plays as before after it.
/// </summary>
public sealed class OwnLevelPlay
{
    public OwnLevel? Level { get; set; }
}
