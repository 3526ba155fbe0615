using System.Globalization;
using Baywright.Engine.Core;
using Baywright.Engine.Services;
using Baywright.Engine.Ui;
using Baywright.State;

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
        if (dateTXT != null) dateTXT.Value = Date(now, Words.Of(Runtime));
    }

    /// <summary>"Thursday 24 December 2026", with the day's and month's names in the given words.</summary>
    public static string Date(DateTime day, Words words) =>
        words.Format("{0} {1} {2} {3}", words[day.DayOfWeek.ToString()], day.Day, words[CultureInfo.InvariantCulture.DateTimeFormat.GetMonthName(day.Month)], day.Year);
}
