namespace Baywright.Vehicle;

/// <summary>What a key or gamepad button can be bound to in a level, in the order the controls page and the help list them.</summary>
public enum ControlAction
{
    Forward,
    Backward,
    SteerLeft,
    SteerRight,
    Brake,
    Reverse,
    Camera,
    Pause,
    PanelChoice,
    Help,
    Horn,
    HeadLamps,
}
