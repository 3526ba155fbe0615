namespace Baywright.Vehicle;

/// <summary>Whether the driving input is taken from the on-screen controls yet (<see cref="Mobile"/> once the car is found).</summary>
public enum InputType
{
    Keyboard = 0,
    Mobile = 1,
}
