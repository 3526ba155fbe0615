using System.Globalization;

namespace Baywright.Engine.Host;

/// <summary>
/// Walks a command line one option at a time for the runtime's and the game's option readers. The first problem
/// stops the walk and is kept as <see cref="Error"/>, a sentence naming the option.
/// </summary>
public sealed class CommandLineReader(IReadOnlyList<string> args)
{
    int next;

    public string? Error { get; private set; }

    /// <summary>The next option, or null at the end or once something was wrong.</summary>
    public string? NextOption() => Error == null && next < args.Count ? args[next++] : null;

    /// <summary>Keeps the first problem only: it is the one the player has to mend first.</summary>
    public void Fail(string message) => Error ??= message;

    /// <summary>The option's value: the next argument, which must not be empty or another option.</summary>
    public string? Text(string option)
    {
        if (next >= args.Count || args[next].Length == 0 || args[next].StartsWith("--", StringComparison.Ordinal))
        {
            Fail($"{option} needs a value");
            return null;
        }
        return args[next++];
    }

    /// <summary>A whole number of 0 or more.</summary>
    public int? Count(string option)
    {
        if (Text(option) is not string text) return null;
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value)) return value;
        Fail($"{option} needs a whole number of 0 or more, not \"{text}\"");
        return null;
    }

    /// <summary>A value through <paramref name="parse"/>; null from it fails with "needs <paramref name="what"/>".</summary>
    public double? Number(string option, Func<string, double?> parse, string what)
    {
        if (Text(option) is not string text) return null;
        if (parse(text) is double value) return value;
        Fail($"{option} needs {what}, not \"{text}\"");
        return null;
    }
}
