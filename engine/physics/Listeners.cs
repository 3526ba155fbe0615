/*
 * Delivers an event to one side only, so reaching both sides takes two calls with the sides
 * swapped, as ContactTracker.Dispatch does. Trigger and ContactBegin serve the collider's own
 * object first and its rigid body's object second. TriggerOn and ContactOn then walk that object's
 * components and call those with the matching listener interface, catching exceptions one listener
 * at a time.
 */
using Baywright.Engine.Core;
using Baywright.Engine.Logging;

namespace Baywright.Engine.Physics;

/// <summary>
/// Hands trigger and contact events to the listeners of one side: the components on the collider's object and,
/// when different, on its rigid body's object. A failing listener is logged and the others still hear the event.
/// </summary>
internal static class Listeners
{
    public enum TriggerEvent { Enter, Stay, Exit }

    public static void Trigger(Collider self, Collider other, TriggerEvent kind, Log log)
    {
        SceneObject own = self.Object;
        TriggerOn(own, other, kind, log);
        // Read after the first round because a listener there may have detached the collider;
        // AttachedRigidBody is then null and the body's object is not called.
        SceneObject? bodyObject = self.AttachedRigidBody?.Object;
        // Without the comparison, listeners would hear the event twice when the collider sits on
        // the body's own object.
        if (bodyObject != null && bodyObject != own) TriggerOn(bodyObject, other, kind, log);
    }

    public static void ContactBegin(Contact contact, Log log)
    {
        SceneObject own = contact.ThisCollider.Object;
        ContactOn(own, contact, log);
        SceneObject? bodyObject = contact.ThisCollider.AttachedRigidBody?.Object;
        if (bodyObject != null && bodyObject != own) ContactOn(bodyObject, contact, log);
    }

    static bool Hears(SceneObject obj) => obj.IsLive && obj.ActiveInHierarchy;

    static void TriggerOn(SceneObject obj, Collider other, TriggerEvent kind, Log log)
    {
        if (!Hears(obj)) return;
        IReadOnlyList<Component> components = obj.Components;
        // Index loop: a listener may add components while we walk.
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            // Tested per component, since an earlier listener in this walk may have destroyed a
            // later one. The enabled state is not consulted, so switched-off components hear too.
            if (c.DestroyDone || c is not ITriggerListener listener) continue;
            try
            {
                switch (kind)
                {
                    case TriggerEvent.Enter: listener.OnTriggerEnter(other); break;
                    case TriggerEvent.Stay: listener.OnTriggerStay(other); break;
                    default: listener.OnTriggerExit(other); break;
                }
            }
            catch (Exception e)
            {
                log.Error($"{c}: trigger {kind} with {other} failed: {e}");
            }
        }
    }

    static void ContactOn(SceneObject obj, Contact contact, Log log)
    {
        if (!Hears(obj)) return;
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.DestroyDone || c is not IContactListener listener) continue;
            try
            {
                listener.OnContactBegin(contact);
            }
            catch (Exception e)
            {
                log.Error($"{c}: contact with {contact.OtherCollider} failed: {e}");
            }
        }
    }
}
