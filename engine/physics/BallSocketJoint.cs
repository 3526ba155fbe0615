namespace Baywright.Engine.Physics;

/// <summary>A ball socket with a swing limit: a trailer hitch.</summary>
public sealed class BallSocketJoint : Joint;
