using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Physics;
using Baywright.Engine.Tests.Support;

namespace Baywright.Engine.Tests.Physics;

/// <summary>A box moved along a line: it meets whatever lies anywhere across its face, however thin.</summary>
public class BoxCastTests
{
    // The cast box: 2 m wide (x), 0.2 m tall and deep, at the origin, moved along +Z for 5 m.
    static readonly Vector3 Half = new(1f, 0.1f, 0.1f);

    static SceneObject Post(string name, Vector3 at, float width, bool trigger = false, bool body = false)
    {
        var post = new SceneObject(name) { LocalPosition = at };
        if (body) post.AddComponent<RigidBody>(b => b.IsKinematic = true);
        post.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(width, 2f, width);
            c.IsTrigger = trigger;
        });
        return post;
    }

    [Theory]
    // legend: post's offset across (m), its width (m), its distance ahead of the box's centre (m) → distance to the hit, or none
    [InlineData(0f, 0.1f, 3f, 2.85f)]
    [InlineData(0.375f, 0.5f, 3f, 2.65f)]
    [InlineData(0.97f, 0.1f, 2f, 1.85f)]      // at the box's corner, half of it across the face
    [InlineData(1.1f, 0.1f, 2f, null)]        // beside the box's path
    [InlineData(-0.5f, 0.02f, 4.5f, 4.39f)]   // thinner than any spacing of rays
    [InlineData(0f, 0.1f, 6f, null)]          // out of reach
    public void The_box_meets_a_post_anywhere_across_its_face(float across, float width, float ahead, float? distance)
    {
        using TestScenes scenes = TestScenes.With(_ => Post("Post", new Vector3(across, 0f, ahead), width)).Loaded();
        PhysicsWorld world = scenes.Runtime.GetSystem<PhysicsWorld>();

        bool hit = world.BoxCast(Vector3.Zero, Half, Quaternion.Identity, Vector3.UnitZ, 5f, out RayHit found);

        Assert.Equal(distance != null, hit);
        if (distance is float d)
        {
            Assert.Equal(d, found.Distance, 1e-2f);
            Assert.Equal("Post", found.Object.Name);
            Assert.True(found.Normal.Z < -0.5f, $"normal {found.Normal} faces the box");
        }
    }

    [Fact]
    public void A_turned_box_sweeps_its_own_face_an_overlap_is_met_at_once_and_the_ignored_body_and_zones_are_passed_over()
    {
        SceneObject own = null!;
        using TestScenes scenes = TestScenes.With(_ =>
        {
            own = Post("Own", new Vector3(0f, 0f, 0.3f), 0.5f, body: true);
            Post("Zone", new Vector3(0f, 0f, 1f), 0.5f, trigger: true);
            Post("Side", new Vector3(3f, 0f, 0.9f), 0.1f);
        }).Loaded();
        PhysicsWorld world = scenes.Runtime.GetSystem<PhysicsWorld>();
        RigidBody ownBody = own.GetComponent<RigidBody>()!;

        Assert.True(world.BoxCast(Vector3.Zero, Half, Quaternion.Identity, Vector3.UnitZ, 5f, out RayHit overlap));
        Assert.Equal(("Own", 0f), (overlap.Object.Name, overlap.Distance));
        Assert.False(world.BoxCast(Vector3.Zero, Half, Quaternion.Identity, Vector3.UnitZ, 5f, out _, ignored: ownBody));
        Assert.True(world.BoxCast(Vector3.Zero, Half, Quaternion.Identity, Vector3.UnitZ, 5f, out RayHit zone, ignored: ownBody, hitTriggers: true));
        Assert.Equal("Zone", zone.Object.Name);
        // Turned a quarter round Y, the box's 2 m face lies along Z; moved along +X it meets the post 3 m out.
        Quaternion quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Assert.True(world.BoxCast(Vector3.Zero, Half, quarter, Vector3.UnitX, 5f, out RayHit side, ignored: ownBody));
        Assert.Equal(("Side", 2.85f), (side.Object.Name, MathF.Round(side.Distance, 2)));
    }
}
