using Baywright.Engine.Core;
using Baywright.Engine.Ui;

namespace Baywright.Parking;

/// <summary>
/// A stand-alone level clock for the manager's object: counts <see cref="minutes"/> (59 seconds each) down and
/// fails the level through the manager when it runs out. It writes its label unpadded ("2:5", "0:00").
/// </summary>
public sealed class TimeDown : Component
{
    public Text? _text;
    public float seconds = 59f;
    public float minutes;

    const string RanOutText = "0:00";

    ParkingManager? manager;
    readonly RecordClock clock = new();

    protected override void OnStart() => manager = GetComponent<ParkingManager>();

    protected override void OnFrame()
    {
        if (manager == null || manager.LevelOver) return;
        switch (CountdownClock.Advance(ref minutes, ref seconds, Time.DeltaTime))
        {
            case CountdownClock.Step.Ticked: _text?.SetValue(clock.Format(minutes, seconds, padded: false)); break;
            case CountdownClock.Step.Stopped: _text?.SetValue(RanOutText); break;
        }
        if (!CountdownClock.RanOut(minutes, seconds)) return;
        // The last second ends on "0:0"; the clock that ran out reads "0:00", as when the minutes run out first.
        _text?.SetValue(RanOutText);
        manager.TimeFailed();
    }
}
