using System.Numerics;
using Baywright.Cameras;
using Baywright.Content.Car.Assembly;
using Baywright.Engine.Core;
using Baywright.Engine.Physics;
using Baywright.Engine.Render;

namespace Baywright.Content.Levels.Assembly;

/// <summary>Simple meshes for the level's obstacles and scenery (parked cars, cones, barriers, trees, buildings, lamps).</summary>
public sealed class LevelProps(LevelMaterials materials)
{
    readonly ParkedCarBodies parkedCars = new();

    /// <summary>
    /// A parked car filling <paramref name="size"/>: one of the showroom's models in <paramref name="paint"/>,
    /// <paramref name="pick"/> choosing among the models that fit (see <see cref="ParkedCarBodies.Dress"/>).
    /// </summary>
    public void ParkedCar(SceneObject car, Vector3 size, Color paint, int pick)
    {
        parkedCars.Dress(car, size, paint, pick);
        ContactShadow.Add(car, new Vector2(size.X, size.Z), 0f);
    }

    public void Cone(SceneObject cone, Vector3 size)
    {
        Material orange = materials.Paint("orange");
        Part(cone, "Base", new Vector3(0f, 0.02f, 0f), Mesh.Box(new Vector3(size.X, 0.04f, size.Z)), orange);
        // Stacked rings narrowing upwards, with a white band.
        const int rings = 4;
        for (int i = 0; i < rings; i++)
        {
            float t = (i + 0.5f) / rings;
            float radius = size.X * 0.45f * (1f - t * 0.75f);
            float ringHeight = (size.Y - 0.04f) / rings;
            Part(cone, $"Ring {i}", new Vector3(0f, 0.04f + ringHeight * (i + 0.5f), 0f), Mesh.Cylinder(radius, ringHeight, 12), i == 2 ? materials.Stripe : orange);
        }
    }

    public void Barrier(SceneObject barrier, Vector3 size)
    {
        // Red and white blocks along the longer side.
        bool alongZ = size.Z >= size.X;
        float length = alongZ ? size.Z : size.X;
        int blocks = Math.Max(1, (int)MathF.Round(length / 1.2f));
        float block = length / blocks;
        for (int i = 0; i < blocks; i++)
        {
            float offset = -length * 0.5f + block * (i + 0.5f);
            Vector3 piece = alongZ ? new Vector3(size.X, size.Y, block) : new Vector3(block, size.Y, size.Z);
            Vector3 at = alongZ ? new Vector3(0f, size.Y * 0.5f, offset) : new Vector3(offset, size.Y * 0.5f, 0f);
            Part(barrier, $"Block {i}", at, Mesh.Box(piece), i % 2 == 0 ? materials.Paint("red") : materials.Stripe);
        }
    }

    // The trunk's share of a tree's height and its radius as a share of the crown's width.
    const float TrunkHeight = 0.4f;
    const float TrunkRadius = 0.09f;

    /// <summary>
    /// The static collider of a piece of scenery, matching what is drawn up to well above a car's roof: a
    /// building's walls, a tree's trunk, a lamp's pole, a kerb's block. Painted lines stay flat paint.
    /// </summary>
    public static void Solidify(SceneObject obj, DecorationKind kind, Vector3 size)
    {
        switch (kind)
        {
            case DecorationKind.Building:
            case DecorationKind.Kerb:
                obj.AddComponent<BoxCollider>(c =>
                {
                    c.Size = size;
                    c.Center = new Vector3(0f, size.Y * 0.5f, 0f);
                });
                break;
            case DecorationKind.Tree: Upright(obj, size.X * TrunkRadius, size.Y * TrunkHeight); break;
            case DecorationKind.Lamp: Upright(obj, size.X * 0.5f, size.Y); break;
            case DecorationKind.Mirror: Upright(obj, SceneryProps.MirrorPostRadius, size.Y); break;
        }
    }

    // A post standing on the ground: a capsule as tall as the post (its rounded top is above any car).
    static void Upright(SceneObject obj, float radius, float height) =>
        obj.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = radius;
            c.Height = MathF.Max(height, radius * 2f);
            c.Direction = CapsuleDirection.Y;
            c.Center = new Vector3(0f, height * 0.5f, 0f);
        });

    public void Tree(SceneObject tree, Vector3 size, Material leaves)
    {
        float trunk = size.Y * TrunkHeight;
        Part(tree, "Trunk", new Vector3(0f, trunk * 0.5f, 0f), Mesh.Cylinder(size.X * TrunkRadius, trunk, 8), materials.Trunk);
        Leaves(Part(tree, "Crown", new Vector3(0f, trunk + size.X * 0.45f, 0f), Mesh.Sphere(size.X * 0.55f, 12), leaves), size.X * 0.55f);
        Leaves(Part(tree, "Top", new Vector3(0f, trunk + size.X * 1.0f, 0f), Mesh.Sphere(size.X * 0.38f, 10), leaves), size.X * 0.38f);
    }

    // Leaves are no obstacle to a car (only the trunk is solid), but a camera must not look through them.
    static void Leaves(SceneObject ball, float radius) => ball.AddComponent<CameraObstacle>(o => o.radius = radius);

    public void Building(SceneObject building, Vector3 size, Material wall)
    {
        Part(building, "Walls", new Vector3(0f, size.Y * 0.5f, 0f), Mesh.Box(size), wall);
        Part(building, "Roof", new Vector3(0f, size.Y + 0.15f, 0f), Mesh.Box(new Vector3(size.X + 0.4f, 0.3f, size.Z + 0.4f)), materials.Roof);
        // A band of windows on each long side per storey.
        int storeys = Math.Max(1, (int)(size.Y / 3f));
        for (int s = 0; s < storeys; s++)
        {
            float y = 1.6f + s * 3f;
            Part(building, $"Windows S{s}", new Vector3(0f, y, -size.Z * 0.5f - 0.02f), Mesh.Box(new Vector3(size.X * 0.8f, 1.1f, 0.05f)), materials.Window);
            Part(building, $"Windows N{s}", new Vector3(0f, y, size.Z * 0.5f + 0.02f), Mesh.Box(new Vector3(size.X * 0.8f, 1.1f, 0.05f)), materials.Window);
        }
    }

    public void Lamp(SceneObject lamp, Vector3 size, Material pole)
    {
        Part(lamp, "Pole", new Vector3(0f, size.Y * 0.5f, 0f), Mesh.Cylinder(size.X * 0.5f, size.Y, 8), pole);
        Part(lamp, "Head", new Vector3(0f, size.Y + 0.1f, 0f), Mesh.Box(new Vector3(0.5f, 0.2f, 0.9f)), materials.LampGlow);
    }

    static SceneObject Part(SceneObject parent, string name, Vector3 local, Mesh mesh, Material material) =>
        LevelBuilder.Part(parent, name, local, 0f, mesh, material);
}
