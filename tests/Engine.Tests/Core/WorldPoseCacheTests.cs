/*
 * Guards cached world poses against going stale. Each named case in Changes alters a rig of four
 * objects after the child's pose has been read. The theory then compares the child's answers with
 * FromLocals, RotationFromLocals and ScaleFromLocals, which climb the parents and combine local
 * values alone. A last test covers an object detached in order to be destroyed.
 */
using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Mathematics;
using Baywright.Engine.Tests.Mathematics;

namespace Baywright.Engine.Tests.Core;

/// <summary>
/// World poses are cached: after any change above an object whose pose was already read, the object must give the
/// pose its locals make now, not the one it cached.
/// </summary>
public class WorldPoseCacheTests
{
    // A chain top → middle → child beside a second root "other"; each case changes an ancestor of "child".
    sealed record Rig(SceneObject Top, SceneObject Middle, SceneObject Child, SceneObject Other);

    /// <summary>
    /// The flag says whether the child must end up elsewhere. It is false only where middle changes
    /// parent keeping its world pose, and it exposes a case whose change has no effect. The case
    /// that also moves "other" reads the child's position in between, so that a pose is cached
    /// under the new parent before that parent turns.
    /// </summary>
    static readonly Dictionary<string, (Action<Rig> change, bool moves)> Changes = new()
    {
        ["top moved"] = (r => r.Top.LocalPosition += new Vector3(3, -1, 2), true),
        ["top turned"] = (r => r.Top.LocalEulerAngles = new Vector3(20, 75, -10), true),
        ["top scaled"] = (r => r.Top.LocalScale = new Vector3(1, 3, 0.5f), true),
        ["middle set in world axes"] = (r => r.Middle.SetPositionAndRotation(new Vector3(-4, 2, 9), Quaternion.CreateFromYawPitchRoll(1f, 0.2f, 0f)), true),
        ["middle moved under other"] = (r => r.Middle.SetParent(r.Other, keepWorldPose: false), true),
        ["middle under other, then other moved"] = (r => { r.Middle.SetParent(r.Other); _ = r.Child.Position; r.Other.LocalEulerAngles = new Vector3(0, -60, 0); }, true),
        ["middle moved under other keeping its world pose"] = (r => r.Middle.SetParent(r.Other), false),
        ["middle made a root"] = (r => r.Middle.SetParent(null, keepWorldPose: false), true),
    };

    /// <summary>
    /// Only the names go to xUnit, as plain strings it can show for each case; the test looks the
    /// action up again by name.
    /// </summary>
    public static TheoryData<string> Cases => new(Changes.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_change_above_an_object_reaches_its_cached_world_pose(string change)
    {
        // The ancestors are turned as well as moved, so combining the local poses in the wrong
        // order would give a different result.
        var top = new SceneObject("top") { LocalPosition = new Vector3(1, 0, 0), LocalEulerAngles = new Vector3(0, 30, 0), LocalScale = new Vector3(2, 2, 2) };
        var middle = new SceneObject("middle", top) { LocalPosition = new Vector3(0, 1, 2), LocalEulerAngles = new Vector3(10, 0, 5) };
        var child = new SceneObject("child", middle) { LocalPosition = new Vector3(0, 0, 1), LocalScale = new Vector3(1, 2, 1) };
        var other = new SceneObject("other") { LocalPosition = new Vector3(10, 0, -5), LocalEulerAngles = new Vector3(0, 0, 40) };
        var rig = new Rig(top, middle, child, other);
        Vector3 before = child.Position;
        _ = (child.Rotation, child.LossyScale, child.LocalToWorld); // every part of the pose is now cached

        (Action<Rig> apply, bool moves) = Changes[change];
        apply(rig);

        // Worked out after the change, so it reflects the parents and local values as they are
        // now.
        Matrix4x4 expected = FromLocals(child);
        MathAssert.Near(expected.Translation, child.Position);
        MathAssert.Near(expected.Translation, child.LocalToWorld.Translation);
        MathAssert.SameRotation(RotationFromLocals(child), child.Rotation);
        MathAssert.Near(ScaleFromLocals(child), child.LossyScale);
        // An object's own origin, taken to world space, must be its position; this checks
        // TransformPoint against the same pose.
        MathAssert.Near(child.Position, child.TransformPoint(Vector3.Zero));
        // A distance above 0.001 counts as moved, which keeps rounding in the case that keeps its
        // world pose from passing as movement.
        Assert.Equal(moves, Vector3.Distance(before, child.Position) > 1e-3f);
    }

    // The pose worked out afresh from the local poses up the chain, using no cached value.
    static Matrix4x4 FromLocals(SceneObject o) => o.Parent == null ? o.LocalMatrix : o.LocalMatrix * FromLocals(o.Parent);
    /// <summary>
    /// The right factor of a System.Numerics quaternion product applies first, so the parent stands
    /// on the left. The matrices in FromLocals work on row vectors and need the opposite order.
    /// </summary>
    static Quaternion RotationFromLocals(SceneObject o) => o.Parent == null ? o.LocalRotation : RotationFromLocals(o.Parent) * o.LocalRotation;
    /// <summary>
    /// Multiplies axis by axis and leaves rotation out, so under a turned parent with uneven scale
    /// it can differ from the scale contained in the matrix. LossyScale is expected to follow this
    /// product.
    /// </summary>
    static Vector3 ScaleFromLocals(SceneObject o) => o.Parent == null ? o.LocalScale : o.LocalScale * ScaleFromLocals(o.Parent);

    [Fact]
    public void A_destroyed_object_taken_off_its_parent_stands_at_its_local_pose()
    {
        var parent = new SceneObject("parent") { LocalPosition = new Vector3(5, 0, 0) };
        var child = new SceneObject("child", parent) { LocalPosition = new Vector3(0, 1, 0) };
        // This read also caches the pose under the parent, which the detaching below must make
        // invalid.
        MathAssert.Near(new Vector3(5, 1, 0), child.Position);
        // Unlike SetParent(null) with its default, this leaves the local values alone, so the
        // object jumps from (5, 1, 0) to its local (0, 1, 0).
        child.DetachForDestroy();
        MathAssert.Near(new Vector3(0, 1, 0), child.Position);
        Assert.True(Rotations.Angle(Quaternion.Identity, child.Rotation) < 1e-3f);
    }
}
