/*
 * Checks the transform side of SceneObject: world poses built from a parent chain, reparenting,
 * the refusal of cycles, and turning about a point. The objects are made directly, with no scene
 * loaded. Vectors are compared through Near, which allows a distance of 0.0001, because rotations
 * leave small float errors.
 */
using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Mathematics;

namespace Baywright.Engine.Tests.Core;

public class SceneObjectTests
{
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_composes_parent_rotation_scale_and_position()
    {
        var parent = new SceneObject("parent") { LocalPosition = new Vector3(1, 2, 3), LocalEulerAngles = new Vector3(0, 90, 0), LocalScale = new Vector3(2, 2, 2) };
        // The offset (0, 0, 1) doubles to (0, 0, 2), turns to (2, 0, 0), and added to the parent's
        // (1, 2, 3) gives (3, 2, 3).
        var child = new SceneObject("child", parent) { LocalPosition = new Vector3(0, 0, 1) };
        // Yaw 90 turns +Z to +X; the scale doubles the offset.
        Near(new Vector3(3, 2, 3), child.Position);
        Near(new Vector3(1, 0, 0), child.Forward);
        // Directions take the rotation only, so the length stays 1, while a point is divided by
        // the scale as well.
        Near(new Vector3(0, 0, 1), child.InverseTransformDirection(new Vector3(1, 0, 0)));
        // A world step of 1 along the child's forward is half a local unit under the parent's scale of 2.
        Near(new Vector3(0, 0, 0.5f), child.InverseTransformPoint(child.Position + child.Forward) - child.InverseTransformPoint(child.Position));
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose()
    {
        var a = new SceneObject("a") { LocalPosition = new Vector3(5, 0, 0), LocalEulerAngles = new Vector3(0, 45, 0) };
        var b = new SceneObject("b") { LocalPosition = new Vector3(-2, 1, 4), LocalEulerAngles = new Vector3(10, -30, 5) };
        Vector3 position = b.Position;
        Quaternion rotation = b.Rotation;
        // Without a keepWorldPose argument the world pose is kept, so the local values have to be
        // rewritten to fit the new parent.
        b.SetParent(a);
        Near(position, b.Position);
        Assert.True(Rotations.Angle(rotation, b.Rotation) < 0.01f);
        Assert.Same(a, b.Parent);
        b.SetParent(null);
        Near(position, b.Position);
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b", a);
        // A loop of parents would leave no root from which a world pose could be worked out.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void Rotate_around_moves_on_the_circle_and_turns_by_the_same_angle()
    {
        var cam = new SceneObject("cam") { LocalPosition = new Vector3(0, 0, -10) };
        cam.RotateAround(Vector3.Zero, Vector3.UnitY, 90f);
        // A quarter turn about Y takes -Z to -X, so (0, 0, -10) becomes (-10, 0, 0), and forward
        // turns from +Z to +X.
        Near(new Vector3(-10, 0, 0), cam.Position);
        Near(new Vector3(1, 0, 0), cam.Forward); // still facing the centre
    }
}
