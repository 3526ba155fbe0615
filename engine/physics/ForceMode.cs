namespace Baywright.Engine.Physics;

/// <summary>How <see cref="RigidBody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, acting over the next physics step.</summary>
    Force,
    /// <summary>Metres per second squared over the next step, whatever the mass.</summary>
    Acceleration,
    /// <summary>Newton seconds, applied at once.</summary>
    Impulse,
    /// <summary>Metres per second, applied at once, whatever the mass.</summary>
    VelocityChange,
}
