using System.Numerics;
using Baywright.Cameras;
using Baywright.Content.Car;
using Baywright.Content.Levels.Assembly;
using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Baywright.Engine.Ui;
using Baywright.Menus;

namespace Baywright.Garage.Scene;

/// <summary>
/// The garage's 3D room: a lit turntable under two coloured lamps and a key light in a dark hall with a tiled floor, its display point
/// turning slowly, and the orbit camera in garage mode circling the point (drag to turn, wheel to zoom).
/// </summary>
public static class GarageShowroom
{
    /// <summary>Height of the turntable's top, where the cars' wheels stand.</summary>
    public const float DeckHeight = 0.22f;
    /// <summary>The floor reflects only what stands higher than the tallest car on the deck (with a spoiler on it).</summary>
    public static readonly float ReflectAbove = DeckHeight + CarCatalogue.Models.Max(m => m.Shape.RoofTop + m.Shape.WheelRadius) + 0.15f;
    public const string PointName = "DisplayPoint";
    // The shafts are faint within reach of the camera and fuller across the room.
    const float ShaftOpaqueFrom = 12f;

    /// <summary>Builds the room and returns the display point the showroom puts the car on.</summary>
    public static SceneObject Build()
    {
        var sun = new SceneObject("Key Light") { LocalEulerAngles = new Vector3(55f, -35f, 0f) };
        sun.AddComponent<Light>(l =>
        {
            l.Type = LightType.Directional;
            l.Color = new Color(1f, 0.97f, 0.92f);
            l.Intensity = 1.05f;
        });
        MenuShowcase.Lamp("Warm Lamp", new Vector3(-4f, 3.6f, 2.5f), UiStyle.Accent, 1.3f);
        MenuShowcase.Lamp("Cool Lamp", new Vector3(4.2f, 3.2f, -2f), UiStyle.Secondary, 1.2f);

        // A polished floor that shows the lamps and the walls, and a cone of light under each lamp. The car on the
        // raised turntable is left out of the floor's picture: its reflection would show below the turntable's edge.
        SceneryProps.GlossyFloor("Floor", Mesh.Plane(60f, 60f), Vector3.Zero, MenuArt.Asphalt, reflectAbove: ReflectAbove);
        SceneryProps.LightShaft("Warm Shaft", new Vector3(-4f, 3.6f, 2.5f), 1.6f, UiStyle.Accent.WithAlpha(0.22f), ShaftOpaqueFrom);
        SceneryProps.LightShaft("Cool Shaft", new Vector3(4.2f, 3.2f, -2f), 1.5f, UiStyle.Secondary.WithAlpha(0.2f), ShaftOpaqueFrom);
        // The tile joints as one mesh: one draw for the whole floor.
        var joints = new List<MeshPart>();
        for (int i = -5; i <= 5; i++)
        {
            joints.Add(new MeshPart(Mesh.Box(new Vector3(0.06f, 0.01f, 40f)), new Vector3(i * 4f, 0.005f, 0f)));
            joints.Add(new MeshPart(Mesh.Box(new Vector3(40f, 0.01f, 0.06f)), new Vector3(0f, 0.005f, i * 4f)));
        }
        MenuShowcase.Solid("Floor Joints", null, Mesh.Merge(joints, "FloorJoints"), Vector3.Zero, new Color(0.2f, 0.24f, 0.3f));
        MenuShowcase.Solid("Back Wall", null, Mesh.Box(new Vector3(40f, 8f, 0.4f)), new Vector3(0f, 4f, 12f), new Color(0.14f, 0.17f, 0.22f));
        MenuShowcase.Solid("Turntable Rim", null, Mesh.Cylinder(3.35f, 0.1f, 64), new Vector3(0f, 0.05f, 0f), UiStyle.Accent);

        var table = new SceneObject("Turntable");
        table.AddComponent<Turntable>(t => t.degreesPerSecond = 10f);
        MenuShowcase.Solid("Turntable Top", table, Mesh.Cylinder(3.2f, DeckHeight, 64), new Vector3(0f, DeckHeight / 2f, 0f), new Color(0.34f, 0.38f, 0.45f));
        var point = new SceneObject(PointName, table) { LocalEulerAngles = new Vector3(0f, 210f, 0f) };

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag, Position = new Vector3(-3.2f, 2.6f, -8.2f) };
        camera.LookAt(new Vector3(0f, 0.8f, 0f));
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 40f;
            c.Sky = new SkyGradient(MenuArt.Night, MenuArt.NightGlow, MenuArt.Asphalt, 0f);
        });
        // The orbit point sits a little above the deck, at the middle of a car's height.
        var look = new SceneObject("OrbitPoint") { Position = new Vector3(0f, 0.9f, 0f) };
        camera.AddComponent<CameraMove>(m =>
        {
            m.isGarage = true;
            m.target = look;
            m.canDrag = true;
            m.distance = 8.6f;
            m.minDistance = 5.5f;
            m.maxDistance = 12f;
            m.yMinLimit = 5;
            m.yMaxLimit = 45;
            m.newXValue = 20f;
        });
        return point;
    }
}
