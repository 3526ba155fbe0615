using System.Globalization;

namespace Baywright.Parking;

/// <summary>
/// The career's clock and record texts, "mm:ss": the minutes in the general number format, the seconds rounded
/// down to a whole number, each with a "0" in front when below 10 (or, unpadded, as the stand-alone clock writes
/// them: "2:5"). Written into a buffer it keeps, so a label rewritten every frame makes no new string.
/// </summary>
public sealed class RecordClock
{
    readonly char[] buffer = new char[48];

    public ReadOnlySpan<char> Format(float minutes, float seconds, bool padded = true)
    {
        Span<char> span = buffer;
        int n = Part(span, minutes, padded, wholeSeconds: false);
        span[n++] = ':';
        n += Part(span[n..], seconds, padded, wholeSeconds: true);
        return span[..n];
    }

    /// <summary>The same text as a new string, for lines written once (records, results).</summary>
    public static string Text(float minutes, float seconds) => new RecordClock().Format(minutes, seconds).ToString();

    static int Part(Span<char> into, float value, bool padded, bool wholeSeconds)
    {
        int n = 0;
        if (padded && value < 10f) into[n++] = '0';
        bool ok = wholeSeconds
            ? ((int)MathF.Floor(value)).TryFormat(into[n..], out int written, default, CultureInfo.InvariantCulture)
            : value.TryFormat(into[n..], out written, "G", CultureInfo.InvariantCulture);
        return ok ? n + written : n;
    }
}
