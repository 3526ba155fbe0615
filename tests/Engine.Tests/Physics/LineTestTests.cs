/*
 * Casts rays and segments into small scenes and checks which collider is reported, where and how
 * far away. Scene builds and loads the objects and hands back the physics world, while Box makes
 * the 2 m cubes used as targets. Most targets lie along the Z axis, so expected distances follow
 * from a centre minus half a size. The tests also cover triggers, layer masks, moved colliders and
 * convex hulls.
 */
using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Physics;
using Baywright.Engine.Tests.Support;

namespace Baywright.Engine.Tests.Physics;

/// <summary>Ray and segment casts: what they hit, and what they pass over.</summary>
public class LineTestTests
{
    /// <summary>
    /// The caller owns the returned scenes and must dispose them; the world is used only inside
    /// that using block.
    /// </summary>
    static (TestScenes scenes, PhysicsWorld world) Scene(Action build)
    {
        TestScenes scenes = TestScenes.With(_ => build()).Loaded();
        return (scenes, scenes.Runtime.GetSystem<PhysicsWorld>());
    }

    static SceneObject Box(string name, Vector3 position, float yawDegrees = 0f, int layer = 0, bool trigger = false)
    {
        var box = new SceneObject(name)
        {
            Layer = layer,
            LocalPosition = position,
            LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f),
        };
        box.AddComponent<BoxCollider>(c =>
        {
            // Each face is 1 m from the centre, so an unturned box at z = 10 is first met at z =
            // 9.
            c.Size = new Vector3(2f, 2f, 2f);
            c.IsTrigger = trigger;
        });
        return box;
    }

    [Fact]
    public void Ray_hit_gives_collider_point_normal_and_distance_on_a_turned_box()
    {
        SceneObject box = null!;
        var (scenes, world) = Scene(() => box = Box("Crate", new Vector3(0f, 0f, 10f), yawDegrees: 45f));
        using (scenes)
        {
            // The direction is 3 long on purpose: reach and hit distance must still come out in
            // metres, not in multiples of the direction.
            Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitZ * 3f, 100f, out RayHit hit));
            // Half the diagonal of a 2 m square is √2 ≈ 1.414, so the edge stands at about 8.586.
            float corner = 10f - MathF.Sqrt(2f); // the turned box shows its edge to the ray
            Assert.Equal(box, hit.Object);
            Assert.Equal(corner, hit.Distance, 1e-3f);
            Assert.Equal(new Vector3(0f, 0f, corner), hit.Point, new Vector3Comparer(1e-3f));
            Assert.Equal(1f, hit.Normal.Length(), 1e-4f);
            // The ray meets an edge, where either face may supply the normal; both have Z ≈
            // −0.707, so the check accepts either.
            Assert.True(hit.Normal.Z < -0.5f, $"normal {hit.Normal} faces the ray");
            Assert.False(world.Raycast(Vector3.Zero, Vector3.UnitZ, 5f, out _), "out of reach");
            // A ray that begins within a box does not report that box, even with plenty of reach.
            Assert.False(world.Raycast(new Vector3(0f, 0f, 10f), Vector3.UnitZ, 100f, out _), "starts inside");
        }
    }

    [Fact]
    public void Triggers_are_passed_over_unless_asked_for_and_layer_masks_choose_layers()
    {
        SceneObject zone = null!, far = null!;
        var (scenes, world) = Scene(() =>
        {
            zone = Box("Zone", new Vector3(0f, 0f, 5f), trigger: true);
            Box("OtherLayer", new Vector3(0f, 0f, 10f), layer: 8);
            far = Box("Far", new Vector3(0f, 0f, 15f));
        });
        using (scenes)
        {
            // The mask has every bit but 8, which rules out the middle box; the zone is on layer 0
            // and is skipped only because it is a trigger.
            Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out RayHit plain, layerMask: ~(1 << 8)));
            Assert.Equal(far, plain.Object);
            // With triggers included, the zone wins as the nearest of the three.
            Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out RayHit withZones, hitTriggers: true));
            Assert.Equal(zone, withZones.Object);
            // Only bit 8 is set, so the box at z = 15 on layer 0 is ruled out by the mask.
            Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out RayHit onlyEight, layerMask: 1 << 8));
            Assert.Equal("OtherLayer", onlyEight.Object.Name);
        }
    }

    [Fact]
    public void Linecast_sees_only_what_lies_between_its_ends_and_a_moved_static_collider_is_found_where_it_went()
    {
        SceneObject post = null!;
        var (scenes, world) = Scene(() => post = Box("Post", new Vector3(0f, 0f, 10f)));
        using (scenes)
        {
            // The near face is at z = 9: a segment ending at 8.9 stops 0.1 m short, and one ending
            // at 9.1 reaches 0.1 m inside.
            Assert.False(world.Linecast(Vector3.Zero, new Vector3(0f, 0f, 8.9f), out _));
            Assert.True(world.Linecast(Vector3.Zero, new Vector3(0f, 0f, 9.1f), out RayHit hit));
            Assert.Equal(9f, hit.Distance, 1e-3f);

            post.Position = new Vector3(20f, 0f, 10f);
            // The post has no rigid body; the scene is stepped after the move, before the casts
            // look for it at its new place.
            scenes.Host.Step(2);
            // Both casts are needed: the first shows that the old place is empty, the second that
            // the post is at x = 20.
            Assert.False(world.Linecast(Vector3.Zero, new Vector3(0f, 0f, 20f), out _));
            Assert.True(world.Linecast(new Vector3(20f, 0f, 0f), new Vector3(20f, 0f, 20f), out _));
        }
    }

    [Fact]
    public void A_mesh_collider_is_the_hull_of_its_points_and_one_without_a_volume_stays_out_with_a_message()
    {
        SceneObject hull = null!, flat = null!;
        var (scenes, world) = Scene(() =>
        {
            // Scale applies to the points: the tip at local z = −1 lands at 10 − 2 = 8. The last
            // point, at −0.5, lies inside the pyramid and must not affect the hull.
            hull = new SceneObject("Hull") { LocalPosition = new Vector3(0f, 0f, 10f), LocalScale = new Vector3(2f, 2f, 2f) };
            // A pyramid with its tip towards the ray, 1 m in front of its base (2 m once scaled).
            hull.AddComponent<MeshCollider>(c => c.Points = [new(-1f, -1f, 0f), new(1f, -1f, 0f), new(1f, 1f, 0f), new(-1f, 1f, 0f), new(0f, 0f, -1f), new(0f, 0f, -0.5f)]);
            flat = new SceneObject("Flat") { LocalPosition = new Vector3(0f, 0f, 30f) };
            // Three points span only a plane, so no solid hull can be made from them.
            flat.AddComponent<MeshCollider>(c => c.Points = [new(-1f, -1f, 0f), new(1f, -1f, 0f), new(1f, 1f, 0f)]);
        });
        using (scenes)
        {
            Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out RayHit tip));
            Assert.Equal(hull, tip.Object);
            Assert.Equal(8f, tip.Distance, 1e-2f);
            // Cast from behind, the ray meets the flat base at z = 10, which is 10 m from its
            // start at z = 20.
            Assert.True(world.Raycast(new Vector3(0f, 0f, 20f), -Vector3.UnitZ, 100f, out RayHit back));
            Assert.Equal(10f, back.Distance, 1e-2f);
            // This ray starts beyond the hull, so the flat object at z = 30 is the only thing it
            // could have hit.
            Assert.False(world.Raycast(new Vector3(0.2f, 0.2f, 25f), Vector3.UnitZ, 100f, out _));
            string log = File.ReadAllText(Path.Combine(scenes.DataDir, "log.txt"));
            Assert.Contains("MeshCollider on Flat", log);
            Assert.Contains("stays out of the physics world", log);
        }
    }

    sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and equal values must share a hash code, so
        /// all get the same one.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
