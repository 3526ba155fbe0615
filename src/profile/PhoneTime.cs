using System.Globalization;
using Baywright.Engine.Core;
using Baywright.Engine.Services;
using Baywright.Engine.Ui;

namespace Baywright.Profile;

/// <summary>
/// The phone-style menu's clock: hour and minute without leading zeros ("9 : 5" at 09:05) and, from the same
/// reading, the date as a phone writes it ("Thursday 24 December 2026": no time of day beside the clock). The
/// texts are rewritten only when the minute changes, so the clock costs nothing most frames.
/// </summary>
public sealed class PhoneTime : Component
{
    public Text? timeTXT;
    public Text? dateTXT;

    // ---- run-time state ----
    long shownMinute = long.MinValue;

    protected override void OnFrame()
    {
        DateTime now = Runtime.GetSystem<WallClock>().Now;
        long minute = now.Ticks / TimeSpan.TicksPerMinute;
        if (minute == shownMinute) return;
        shownMinute = minute;
        if (timeTXT != null) timeTXT.Value = now.Hour.ToString(CultureInfo.InvariantCulture) + " : " + now.Minute.ToString(CultureInfo.InvariantCulture);
        if (dateTXT != null) dateTXT.Value = now.ToString("dddd d MMMM yyyy", CultureInfo.InvariantCulture);
    }
}
