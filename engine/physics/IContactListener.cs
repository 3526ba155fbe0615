namespace Baywright.Engine.Physics;

/// <summary>
/// Hears contacts of the colliders on its object, or of the colliders of the rigid body on its object: one call
/// when two bodies start touching, none again until they have parted. Like trigger listeners, a switched-off
/// component still hears them.
/// </summary>
public interface IContactListener
{
    void OnContactBegin(Contact contact);
}
