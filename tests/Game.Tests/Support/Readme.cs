namespace Baywright.Game.Tests.Support;

/// <summary>The repository's README, for tests that hold its tables and figures to what the game does.</summary>
public static class Readme
{
    public static string[] Lines() => File.ReadAllLines(Path.Combine(RepositoryRoot(), "README.md"));

    /// <summary>The cells of each row of the table under <paramref name="header"/> (its header and rule lines left out).</summary>
    public static List<string[]> Table(string header)
    {
        string[] lines = Lines();
        int start = Array.IndexOf(lines, header);
        if (start < 0) throw new InvalidOperationException($"the README has no table \"{header}\"");
        var rows = new List<string[]>();
        for (int i = start + 2; i < lines.Length && lines[i].StartsWith('|'); i++)
            rows.Add(lines[i].Trim('|').Split('|').Select(c => c.Trim()).ToArray());
        return rows;
    }

    public static string RepositoryRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Baywright.sln"))) return d.FullName;
        throw new InvalidOperationException("no Baywright.sln above " + AppContext.BaseDirectory);
    }
}
