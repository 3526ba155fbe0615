using Baywright.Engine.Input.Scripting;
using Baywright.State;

namespace Baywright.Replay;

/// <summary>
/// Whether a recording was driven the way today's car drives: one recorded by a version whose car answered its
/// inputs differently may go elsewhere when played, and the player is told why rather than shown a fault.
/// </summary>
public static class ReplayDriving
{
    /// <summary>What a replay recorded by a version whose car answered its inputs differently says; null for one of today's driving.</summary>
    public static string? Note(InputScript replay)
    {
        ReplayStart start = replay.Start!;
        if (GameVersion.DrivingOf(start.Driving) == GameVersion.Driving) return null;
        string by = start.GameVersion.Length > 0 ? $"version {start.GameVersion}" : "an earlier version";
        return $"replay {replay.Name} was recorded by {by}, whose driving differs from this version's ({GameVersion.Text}): "
            + "the car may not go where it went then";
    }
}
