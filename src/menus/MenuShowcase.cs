using System.Numerics;
using Baywright.Content.Car.Assembly;
using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Baywright.Engine.Ui;

namespace Baywright.Menus;

/// <summary>
/// The 3D picture behind the main menu: the car on a lit, slowly turning podium in a night car park, seen from
/// the front-left so that it stands to the right of the menu column.
/// </summary>
public static class MenuShowcase
{
    static readonly Vector3 CameraPosition = new(-2.3f, 3.3f, -9.2f);
    // The camera aims left of the podium, which puts the car right of the screen's centre.
    static readonly Vector3 CameraTarget = new(-2.1f, 0.1f, 0f);

    /// <summary>Builds the camera, lights, floor, podium and car; returns the car's body material (the one the menu paints).</summary>
    public static Material Build()
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.Position = CameraPosition;
        camera.LookAt(CameraTarget);
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 38f;
            c.Sky = new SkyGradient(MenuArt.Night, MenuArt.NightGlow, MenuArt.Asphalt, 0f);
        });

        var sun = new SceneObject("Key Light");
        sun.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>(l =>
        {
            l.Type = LightType.Directional;
            l.Color = new Color(1f, 0.96f, 0.9f);
            l.Intensity = 1.1f;
        });
        Lamp("Warm Lamp", new Vector3(-3.5f, 3.2f, -2f), UiStyle.Accent, 1.4f);
        Lamp("Cool Lamp", new Vector3(3.8f, 2.6f, 1.5f), UiStyle.Secondary, 1.2f);

        Solid("Floor", null, Mesh.Plane(60f, 60f), Vector3.Zero, MenuArt.Asphalt);
        for (int i = -4; i <= 4; i++)
            Solid("Bay Line " + i, null, Mesh.Box(new Vector3(0.14f, 0.01f, 5f)), new Vector3(i * 3f, 0.005f, 7.5f), MenuArt.BayLine);
        Solid("Podium Rim", null, Mesh.Cylinder(3.05f, 0.12f, 64), new Vector3(0f, 0.06f, 0f), UiStyle.Accent);

        var podium = new SceneObject("Podium");
        podium.AddComponent<Turntable>();
        Solid("Podium Top", podium, Mesh.Cylinder(2.9f, 0.24f, 64), new Vector3(0f, 0.12f, 0f), new Color(0.32f, 0.36f, 0.43f));
        SceneObject car = ShowCar.Build(podium, out Material body);
        car.LocalPosition = new Vector3(0f, 0.24f + CarModel.RestHeight, 0f);
        // Nose towards the camera and a little to the left: the three-quarter front view.
        car.LocalEulerAngles = new Vector3(0f, 210f, 0f);
        return body;
    }

    /// <summary>A point lamp lighting the car on show.</summary>
    public static void Lamp(string name, Vector3 position, Color color, float intensity)
    {
        var lamp = new SceneObject(name) { Position = position };
        lamp.AddComponent<Light>(l =>
        {
            l.Type = LightType.Point;
            l.Color = color;
            l.Intensity = intensity;
            l.Range = 14f;
        });
    }

    /// <summary>A plain coloured part of the room.</summary>
    public static void Solid(string name, SceneObject? parent, Mesh mesh, Vector3 position, Color color)
    {
        var obj = new SceneObject(name, parent) { LocalPosition = position };
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = new Material(color, name);
        });
    }
}
