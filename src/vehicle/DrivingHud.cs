using Baywright.Engine.Core;
using Baywright.Engine.Ui;
using Baywright.State;

namespace Baywright.Vehicle;

/// <summary>
/// The small driving read-out: the car's speed, whole km/h or mph as the driving settings say, and the gear
/// the driving controls have selected, "D" or "R".
/// </summary>
public sealed class DrivingHud : Component
{
    public const string DriveGear = "D";
    public const string ReverseGear = "R";
    public const float KmhPerMph = 1.609344f;
    /// <summary>Faster than any car goes; the read-out stops there.</summary>
    const int MostShown = 299;

    public InputSystem? input;
    public Text? speedText;
    public Text? gearText;

    // -- run-time state --
    // PERF: every reading is made once, so a frame that changes the number allocates nothing.
    string[] readings = [];
    float perMph = 1f;
    int shown = -1;

    protected override void OnStart()
    {
        bool mph = DrivingSettings.Of(Runtime).Speed == DrivingSettings.SpeedUnit.Mph;
        string unit = mph ? "mph" : "km/h";
        readings = new string[MostShown + 1];
        for (int i = 0; i <= MostShown; i++) readings[i] = $"{i} {unit}";
        perMph = mph ? 1f : KmhPerMph;
    }

    /// <summary>The speed as shown: whole units, rounded, from miles an hour.</summary>
    public static int Reading(float mph, float perMph) => (int)MathF.Round(MathF.Abs(mph) * perMph);

    protected override void OnFrame()
    {
        if (input == null || speedText == null || gearText == null) return;
        float mph = input.controller is { Object.IsLive: true } car ? car.currentSpeed : 0f;
        int reading = Math.Clamp(Reading(mph, perMph), 0, MostShown);
        if (reading != shown)
        {
            shown = reading;
            speedText.Value = readings[reading];
        }
        string gear = input.reversing ? ReverseGear : DriveGear;
        if (!ReferenceEquals(gearText.Value, gear)) gearText.Value = gear;
    }
}
