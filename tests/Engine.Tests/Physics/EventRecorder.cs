/*
 * Stores trigger and contact events in two lists as they arrive, so that a test can step the scene
 * first and assert on the whole sequence afterwards.
 */
using Baywright.Engine.Core;
using Baywright.Engine.Physics;

namespace Baywright.Engine.Tests.Physics;

/// <summary>Writes down every trigger and contact event its object hears, with the physics step it came in.</summary>
public sealed class EventRecorder : Component, ITriggerListener, IContactListener
{
    public readonly List<(string kind, Collider other, int step)> Triggers = new();
    public readonly List<ContactRecord> Contacts = new();

    /// <summary>
    /// Holds the contact's values, with the points copied to an array of their own, so a record
    /// stays readable after the callback has returned.
    /// </summary>
    public sealed record ContactRecord(SceneObject Other, Collider OtherCollider, Collider ThisCollider, System.Numerics.Vector3 RelativeVelocity, ContactPoint[] Points);

    int Step => Runtime.GetSystem<PhysicsWorld>().StepCount;

    /// <summary>
    /// The kind must match a stored word exactly: "enter", "stay" or "exit"; anything else counts
    /// as 0.
    /// </summary>
    public int Count(string kind) => Triggers.Count(t => t.kind == kind);

    public void OnTriggerEnter(Collider other) => Triggers.Add(("enter", other, Step));
    public void OnTriggerStay(Collider other) => Triggers.Add(("stay", other, Step));
    public void OnTriggerExit(Collider other) => Triggers.Add(("exit", other, Step));

    public void OnContactBegin(Contact contact) =>
        Contacts.Add(new ContactRecord(contact.Other, contact.OtherCollider, contact.ThisCollider, contact.RelativeVelocity, contact.Points.ToArray()));
}
