namespace Baywright.Engine.Physics;

/// <summary>The local axis a capsule collider's length lies along.</summary>
public enum CapsuleDirection
{
    X,
    Y,
    Z,
}
