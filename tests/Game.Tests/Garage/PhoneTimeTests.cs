/*
 * Checks the garage phone's time and date texts against a clock the test moves by hand. The clock
 * replaces the runtime's provider before the phone is opened, and each change needs a step of the
 * game before the text is read.
 */
using Baywright.Engine.Services;
using Baywright.Engine.Ui;
using Baywright.Game.Tests.Support;

namespace Baywright.Game.Tests.Garage;

public class PhoneTimeTests
{
    /// <summary>A clock that reads what the test sets, in UTC.</summary>
    sealed class SetClock : TimeProvider
    {
        public DateTimeOffset Now = new(2026, 12, 24, 9, 5, 10, TimeSpan.Zero);
        public override DateTimeOffset GetUtcNow() => Now;
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }

    [Fact]
    public void The_clock_shows_hour_and_minute_without_leading_zeros_and_rewrites_only_when_the_minute_changes()
    {
        var clock = new SetClock();
        using var garage = new GarageScene();
        garage.Runtime.GetSystem<WallClock>().Provider = clock;
        garage.Click("PhoneButton");
        garage.Game.Host.Step();
        Text time = garage.Game.Get<Text>("Canvas/PhoneMenu/Phone/Screen/Time");
        Assert.Equal("9 : 5", time.Value);
        string shown = time.Value;

        clock.Now = clock.Now.AddSeconds(45);
        garage.Game.Host.Step(30);
        // From 9:05:10, 45 seconds lead to 9:05:55, still the same minute. Assert.Same compares
        // references, so even an equal text built anew would fail.
        Assert.Same(shown, time.Value);

        // Ten more seconds make 9:06:05, just over the minute.
        clock.Now = clock.Now.AddSeconds(10);
        garage.Game.Host.Step();
        Assert.Equal("9 : 6", time.Value);
        Text date = garage.Game.Get<Text>("Canvas/PhoneMenu/Phone/Screen/Date");
        Assert.Equal("Thursday 24 December 2026", date.Value);

        // Past midnight the date turns with the clock: both come from one reading.
        clock.Now = new DateTimeOffset(2026, 12, 25, 0, 0, 5, TimeSpan.Zero);
        garage.Game.Host.Step();
        Assert.Equal(("0 : 0", "Friday 25 December 2026"), (time.Value, date.Value));
    }
}
