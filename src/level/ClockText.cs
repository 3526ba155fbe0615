namespace Baywright.Level;

/// <summary>
/// Writes "{0:00} : {1:00} : {2:00}" for the level clock. The text is built in a reused buffer and a new string is
/// made only when the shown value changes, so frames that show the same time allocate nothing.
/// </summary>
public sealed class ClockText
{
    readonly char[] buffer = new char[32];
    int lastMinutes = -1, lastSeconds = -1, lastFraction = -1;
    string text = "";

    public string Format(int minutes, int seconds, int fraction)
    {
        if (minutes == lastMinutes && seconds == lastSeconds && fraction == lastFraction) return text;
        lastMinutes = minutes;
        lastSeconds = seconds;
        lastFraction = fraction;
        var span = buffer.AsSpan();
        int n = Two(span, minutes);
        n += Separator(span[n..]);
        n += Two(span[n..], seconds);
        n += Separator(span[n..]);
        n += Two(span[n..], fraction);
        text = new string(buffer, 0, n);
        return text;
    }

    static int Separator(Span<char> into)
    {
        " : ".CopyTo(into);
        return 3;
    }

    // At least two digits with leading zeros; wider numbers keep all their digits.
    static int Two(Span<char> into, int value)
    {
        value.TryFormat(into, out int written, "00");
        return written;
    }
}
