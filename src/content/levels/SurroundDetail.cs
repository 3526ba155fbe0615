namespace Baywright.Content.Levels;

/// <summary>
/// How much of the town round a yard is drawn, set by the graphics preset: thin leaves out the far skyline, the
/// window bands and every other parked car and tree; plain has the skyline but no windows; full has everything.
/// </summary>
public enum SurroundDetail { Thin, Plain, Full }
