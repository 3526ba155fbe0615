using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Render;

namespace Baywright.Menus;

/// <summary>The car on show in the main menu, with its own body material for the menu paint.</summary>
public static class ShowCar
{
    // Stand-in shape until the shared car model exists: body, cabin and four wheels.
    public static SceneObject Build(SceneObject parent, out Material body)
    {
        var car = new SceneObject("ShowCar", parent);
        body = new Material(new Color(0.85f, 0.1f, 0.1f), "CarBody");
        var glass = new Material(new Color(0.08f, 0.12f, 0.18f), "Glass");
        var tyre = new Material(new Color(0.06f, 0.06f, 0.07f), "Tyre");
        Part(car, "Body", Mesh.RoundedBox(new Vector3(1.9f, 0.62f, 4.3f), 0.22f), new Vector3(0f, 0.62f, 0f), body);
        Part(car, "Cabin", Mesh.RoundedBox(new Vector3(1.62f, 0.55f, 2.1f), 0.2f), new Vector3(0f, 1.15f, -0.25f), glass);
        foreach (float x in (float[])[-0.86f, 0.86f])
            foreach (float z in (float[])[-1.35f, 1.4f])
            {
                SceneObject wheel = Part(car, "Wheel", Mesh.Cylinder(0.36f, 0.28f, 24), new Vector3(x, 0.36f, z), tyre);
                wheel.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            }
        return car;
    }

    static SceneObject Part(SceneObject car, string name, Mesh mesh, Vector3 position, Material material)
    {
        var part = new SceneObject(name, car) { LocalPosition = position };
        part.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
        });
        return part;
    }
}
