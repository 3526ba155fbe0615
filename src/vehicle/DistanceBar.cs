using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Baywright.Engine.Ui;
using Baywright.State;

namespace Baywright.Vehicle;

/// <summary>
/// The parking sensor's small on-screen bar: which bumper, how many metres, and a bar that fills and turns from
/// green to red as the obstacle comes nearer. Hidden while nothing is in range.
/// </summary>
public sealed class DistanceBar : Component
{
    public Image? fill;
    public Text? label;
    public float range = ParkingSensor.Range;
    /// <summary>The words before the metres, in the language in force (set when the bar is built).</summary>
    public string frontHead = "FRONT ", backHead = "BACK ";

    // -- run-time state --
    Color Far, Middle, Near;
    readonly char[] text = new char[24];

    protected override void OnCreate()
    {
        AidPalette palette = AidPalette.Of(Runtime);
        (Far, Middle, Near) = (palette.Go, palette.Caution, palette.Stop);
    }

    public void Show(float metres, bool front)
    {
        if (!Object.ActiveSelf) Object.SetActive(true);
        float closeness = 1f - Math.Clamp(metres / range, 0f, 1f);
        if (fill != null)
        {
            fill.FillAmount = closeness;
            fill.Color = closeness < 0.5f ? Color.Lerp(Far, Middle, closeness * 2f) : Color.Lerp(Middle, Near, closeness * 2f - 1f);
        }
        if (label == null) return;
        // PERF: the text is written into a kept buffer, not a new string each frame.
        ReadOnlySpan<char> side = front ? frontHead : backHead;
        side.CopyTo(text);
        int length = side.Length;
        metres.TryFormat(text.AsSpan(length), out int written, "0.0", System.Globalization.CultureInfo.InvariantCulture);
        length += written;
        " m".CopyTo(text.AsSpan(length));
        label.SetValue(text.AsSpan(0, length + 2));
    }

    /// <summary>The words before the metres of a line ("BACK {0} m"); the unit after them is the same in every language.</summary>
    public static string Head(string line) => line[..line.IndexOf("{0}", StringComparison.Ordinal)];

    public void Hide()
    {
        if (Object.ActiveSelf) Object.SetActive(false);
    }
}
