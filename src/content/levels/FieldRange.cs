namespace Baywright.Content.Levels;

/// <summary>
/// The smallest and largest value a number in a data file may take, both included. Every number a reader takes
/// from a file is read with one, so a value far outside what the game can build is refused with its field named.
/// </summary>
public readonly record struct FieldRange(float Min, float Max)
{
    public override string ToString() => $"{Min} to {Max}";
}
