namespace Baywright.Engine.Physics;

/// <summary>
/// Hears trigger-zone overlaps of the colliders on its object, or of the colliders of the rigid body on its
/// object. Per pair of colliders: enter once, stay in every physics step while they overlap (the first one
/// included), exit once when they part or one of them is switched off. A component that is switched off still
/// hears them, so it can switch itself on in response.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other);
    void OnTriggerStay(Collider other);
    void OnTriggerExit(Collider other);
}
