using System.Globalization;

namespace Baywright.Level;

/// <summary>
/// Writes "{0:00} : {1:00} : {2:00}" for the level clock into a buffer it keeps, so the clock, rewritten every
/// frame, makes no new string.
/// </summary>
public sealed class ClockText
{
    readonly char[] buffer = new char[32];

    public ReadOnlySpan<char> Format(int minutes, int seconds, int fraction)
    {
        var span = buffer.AsSpan();
        int n = Two(span, minutes);
        n += Separator(span[n..]);
        n += Two(span[n..], seconds);
        n += Separator(span[n..]);
        n += Two(span[n..], fraction);
        return span[..n];
    }

    static int Separator(Span<char> into)
    {
        " : ".CopyTo(into);
        return 3;
    }

    // At least two digits with leading zeros; wider numbers keep all their digits.
    static int Two(Span<char> into, int value)
    {
        value.TryFormat(into, out int written, "00", CultureInfo.InvariantCulture);
        return written;
    }
}
