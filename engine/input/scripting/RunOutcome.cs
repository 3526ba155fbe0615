using System.Numerics;

namespace Baywright.Engine.Input.Scripting;

/// <summary>
/// How a recorded run ended: its result ("passed", "failed", "left"), the collisions counted and where each was,
/// the seconds of game time and the frames it took, and the car's final position and heading (degrees about Y).
/// </summary>
public sealed record RunOutcome(string Result, int Collisions, float Time, int Frames, Vector3 Position, float Heading, IReadOnlyList<Vector3> Hits)
{
    public const string Passed = "passed";
    public const string Failed = "failed";
    public const string Left = "left";
    /// <summary>A replay that ran out of recorded frames before its run's outcome (a file cut short).</summary>
    public const string Unfinished = "unfinished";
    public static readonly string[] Results = [Passed, Failed, Left, Unfinished];

    public int Line { get; init; }
}
