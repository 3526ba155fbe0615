using System.Text;

namespace Baywright.Engine.Host;

/// <summary>
/// One option as the player reads it in the usage: how it is written (with its values) and what it does. The
/// usage line and the <c>--help</c> text are both made from one table of these, so neither can leave an option out.
/// </summary>
public readonly record struct CommandLineOption(string Syntax, string Meaning)
{
    /// <summary>The options in brackets, one after the other, as on a usage line.</summary>
    public static string UsageOf(IEnumerable<CommandLineOption> options) => string.Join(" ", options.Select(o => $"[{o.Syntax}]"));

    /// <summary>One line an option, its meaning lined up in a column after the longest syntax.</summary>
    public static string Describe(IReadOnlyCollection<CommandLineOption> options)
    {
        int width = options.Max(o => o.Syntax.Length) + 2;
        var text = new StringBuilder();
        foreach (CommandLineOption option in options)
            text.Append("  ").Append(option.Syntax.PadRight(width)).Append(option.Meaning).AppendLine();
        return text.ToString().TrimEnd();
    }
}
