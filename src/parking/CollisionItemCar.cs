using System.Collections;
using Baywright.Engine.Audio;
using Baywright.Engine.Core;
using Baywright.Engine.Render;

namespace Baywright.Parking;

/// <summary>A parked car: counts hits like any obstacle, and once hit blinks its alarm lamps and sounds its alarm.</summary>
public sealed class CollisionItemCar : CollisionItem
{
    public Light[] AlarmLights = [];
    public float AlarmDelay = 1f;

    // One blinking routine per car: a second one toggling the same lamps in the same phase would cancel the first
    // and the lamps would stand still.
    Routine? alarm;

    protected override void OnCountedHit()
    {
        if (alarm is not { IsRunning: true }) alarm = StartRoutine(CarAlarm());
        GetComponent<AudioSource>()?.Play();
    }

    public IEnumerator CarAlarm()
    {
        var wait = Wait.Seconds(AlarmDelay);
        while (true)
        {
            foreach (Light lamp in AlarmLights) lamp.Enabled = !lamp.Enabled;
            yield return wait;
        }
    }
}
