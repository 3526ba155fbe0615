using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Render;
using static Baywright.Content.Car.Assembly.CarParts;

namespace Baywright.Content.Car.Assembly;

/// <summary>
/// The door-mirror and spoiler designs of a car, each one object (switched on when fitted) holding its parts:
/// mirror 0 painted, 1 chrome, 2 a flat black sport mirror; spoiler 0 none, 1 a lip on the boot or roof edge, 2 a
/// wing on two posts. Only design 0 of each is on as the car leaves the works.
/// </summary>
internal static class CarAccessoryBuilder
{
    public const int MirrorDesigns = 3;
    public const int SpoilerDesigns = 3;
    public const string SpoilerMount = "SpoilerMount";

    public static List<SceneObject> Mirrors(SceneObject car, CarShape s, CarLooks looks)
    {
        Vector3 right = CarBodyBuilder.MirrorPoint(s);
        (Vector3 housing, Material material)[] designs =
        [
            (new Vector3(0.18f, 0.12f, 0.09f), looks.Paint),
            (new Vector3(0.2f, 0.14f, 0.1f), looks.Chrome),
            (new Vector3(0.24f, 0.08f, 0.12f), looks.Trim),
        ];
        var mirrors = new List<SceneObject>(designs.Length);
        for (int d = 0; d < designs.Length; d++)
        {
            var design = new SceneObject("Mirror_" + d, car);
            foreach (float side in (float[])[-1f, 1f])
            {
                // The housing on its mount, a glass face towards the driver.
                SceneObject housing = Visual(design, side < 0f ? "MirrorL" : "MirrorR", Rounded(designs[d].housing, 0.03f), designs[d].material,
                    right with { X = side * right.X });
                Visual(housing, "MirrorGlass", Mesh.Box(new Vector3(designs[d].housing.X - 0.03f, designs[d].housing.Y - 0.03f, 0.01f)), looks.Chrome,
                    new Vector3(0f, 0f, -designs[d].housing.Z / 2f - 0.005f));
            }
            if (d > 0) design.SetActive(false);
            mirrors.Add(design);
        }
        return mirrors;
    }

    public static List<SceneObject> Spoilers(SceneObject car, CarShape s, CarLooks looks)
    {
        (Vector3 point, bool onRoof) = CarBodyBuilder.SpoilerPoint(s);
        var mount = new SceneObject(SpoilerMount, car) { LocalPosition = point };
        float span = (onRoof ? s.CabinWidth : s.Width) - 0.24f;
        var spoilers = new List<SceneObject>(SpoilerDesigns)
        {
            // Design 0 is no spoiler at all.
            new("Spoiler_0", mount),
        };
        SceneObject lip = Visual(mount, "Spoiler_1", Rounded(new Vector3(span, 0.06f, 0.22f), 0.025f), looks.Paint, new Vector3(0f, 0.03f, -0.04f));
        lip.SetActive(false);
        spoilers.Add(lip);
        var wing = new SceneObject("Spoiler_2", mount);
        Visual(wing, "Wing", Mesh.Merge(
        [
            Box(new Vector3(span + 0.06f, 0.04f, 0.3f), new Vector3(0f, 0.26f, -0.08f), 0.015f),
            .. Pair(new Vector3(0.05f, 0.24f, 0.08f), new Vector3(span / 2f - 0.15f, 0.12f, -0.05f)),
            .. Pair(new Vector3(0.02f, 0.12f, 0.34f), new Vector3(span / 2f + 0.04f, 0.27f, -0.08f)),
        ], "CarWing"), looks.Trim);
        wing.SetActive(false);
        spoilers.Add(wing);
        return spoilers;
    }
}
