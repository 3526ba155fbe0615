namespace Baywright.Profile;

/// <summary>
/// Asks the profile scene to show its form for editing instead of going straight on to the garage, as it does
/// once the profile was sent or skipped. Kept for the one load that asked; never saved.
/// </summary>
public sealed class ProfileEditing
{
    public bool Requested { get; set; }

    /// <summary>Whether editing was asked for, clearing the request.</summary>
    public bool Take()
    {
        bool asked = Requested;
        Requested = false;
        return asked;
    }
}
