namespace Baywright.Content.Levels;

/// <summary>A level file that cannot be played; <see cref="Problems"/> lists every fault found, each naming the file and field.</summary>
public sealed class LevelFileException(string file, IReadOnlyList<string> problems)
    : Exception($"level file {file} is not valid:\n  " + string.Join("\n  ", problems))
{
    public string File { get; } = file;
    public IReadOnlyList<string> Problems { get; } = problems;
}
