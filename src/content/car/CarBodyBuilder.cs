using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Mathematics;
using Baywright.Engine.Render;
using static Baywright.Content.Car.CarDimensions;
using static Baywright.Content.Car.CarParts;

namespace Baywright.Content.Car;

/// <summary>
/// The car's bodywork: painted hull, bonnet, boot and roof; dark bumpers, grille, skirts and wheel-arch flares;
/// the glasshouse; door mirrors on their mounts; and the cockpit steering wheel seen through the windscreen.
/// </summary>
internal static class CarBodyBuilder
{
    public const string MirrorMountLeft = "MirrorMountL";
    public const string MirrorMountRight = "MirrorMountR";
    public const string SpoilerMount = "SpoilerMount";

    const float HalfLength = Length / 2f;

    public static void Build(SceneObject car, CarLooks looks)
    {
        Visual(car, CarModel.BodyName, Mesh.Merge(PaintedParts(), "CarBody"), looks.Paint);
        Visual(car, "Trim", Mesh.Merge(TrimParts(), "CarTrim"), looks.Trim);
        Visual(car, "Glass", Mesh.Merge(GlassParts(), "CarGlass"), looks.Glass);
        Visual(car, "Interior", Mesh.Merge(InteriorParts(), "CarInterior"), looks.Interior);
        Mirror(car, MirrorMountLeft, -1f, looks);
        Mirror(car, MirrorMountRight, 1f, looks);
        // Spoilers are fitted here by the accessory shop; the car leaves the works without one.
        new SceneObject(SpoilerMount, car) { LocalPosition = new Vector3(0f, BeltLine + 0.02f, -HalfLength + 0.25f) };
    }

    static IEnumerable<MeshPart> PaintedParts()
    {
        float hullHeight = BeltLine - BodyBottom;
        // Hull, slightly narrower than the track so the tyres stand proud of the sides.
        yield return Box(new Vector3(Width - 0.12f, hullHeight, Length - 0.3f), new Vector3(0f, BodyBottom + hullHeight / 2f, 0f), 0.12f);
        // Bonnet sloping down to the nose, and the boot lid.
        yield return TiltedBox(new Vector3(Width - 0.2f, 0.12f, 1.25f), new Vector3(0f, BeltLine - 0.02f, 1.38f), 4f, 0.05f);
        yield return Box(new Vector3(Width - 0.2f, 0.1f, 0.7f), new Vector3(0f, BeltLine, -1.62f), 0.05f);
        // Roof and its pillars.
        yield return Box(new Vector3(1.42f, 0.07f, 1.62f), new Vector3(0f, RoofTop - 0.035f, -0.28f), 0.03f);
        foreach (MeshPart pillar in Pair(new Vector3(0.07f, 0.5f, 0.09f), new Vector3(0.69f, 0.82f, -0.3f))) yield return pillar;
        foreach (MeshPart pillar in Pair(new Vector3(0.07f, 0.5f, 0.14f), new Vector3(0.69f, 0.82f, -1.05f))) yield return pillar;
    }

    static IEnumerable<MeshPart> TrimParts()
    {
        yield return Box(new Vector3(Width, 0.24f, 0.22f), new Vector3(0f, 0.02f, HalfLength - 0.11f), 0.07f);
        yield return Box(new Vector3(Width, 0.24f, 0.22f), new Vector3(0f, 0.02f, -HalfLength + 0.11f), 0.07f);
        yield return Box(new Vector3(0.95f, 0.14f, 0.05f), new Vector3(0f, 0.28f, HalfLength - 0.15f), 0.03f);
        foreach (MeshPart skirt in Pair(new Vector3(0.05f, 0.1f, 1.6f), new Vector3(Width / 2f - 0.05f, BodyBottom + 0.05f, 0f))) yield return skirt;
        foreach (Vector3 wheel in WheelCentres)
        {
            // Flares over the tyres, sitting on the hull side.
            float side = MathF.Sign(wheel.X);
            yield return Box(new Vector3(0.07f, 0.08f, 0.86f), new Vector3(side * (Width / 2f - 0.05f), WheelRadius + 0.02f, wheel.Z), 0.03f);
        }
    }

    static IEnumerable<MeshPart> GlassParts()
    {
        // The glasshouse between belt line and roof; the screens are tilted plates at its ends.
        yield return Box(new Vector3(1.38f, 0.5f, 1.5f), new Vector3(0f, BeltLine + 0.28f, -0.3f), 0.06f);
        yield return TiltedBox(new Vector3(1.36f, 0.62f, 0.05f), new Vector3(0f, BeltLine + 0.27f, 0.66f), -38f, 0.02f);
        yield return TiltedBox(new Vector3(1.36f, 0.56f, 0.05f), new Vector3(0f, BeltLine + 0.27f, -1.22f), 32f, 0.02f);
    }

    static IEnumerable<MeshPart> InteriorParts()
    {
        yield return Box(new Vector3(1.5f, 0.16f, 0.32f), new Vector3(0f, BeltLine + 0.02f, 0.62f), 0.04f);
        foreach (MeshPart seat in Pair(new Vector3(0.48f, 0.5f, 0.14f), new Vector3(0.36f, BeltLine + 0.1f, -0.35f), 0.05f)) yield return seat;
    }

    static void Mirror(SceneObject car, string mountName, float side, CarLooks looks)
    {
        var mount = new SceneObject(mountName, car) { LocalPosition = new Vector3(side * (Width / 2f + 0.02f), BeltLine + 0.1f, 0.55f) };
        // Design 0 of the mirror accessory: a painted housing with a glass face towards the driver.
        SceneObject housing = Visual(mount, "Mirror_0", Rounded(new Vector3(0.18f, 0.12f, 0.09f), 0.03f), looks.Paint);
        Visual(housing, "MirrorGlass", Mesh.Box(new Vector3(0.15f, 0.09f, 0.01f)), looks.Chrome, new Vector3(0f, 0f, -0.05f));
    }

    /// <summary>The cockpit steering wheel in front of the driver's seat, in its own plane (local Z is its axis).</summary>
    public static SceneObject BuildCockpitWheel(SceneObject car, CarLooks looks)
    {
        const float radius = 0.18f;
        const int rimSegments = 16;
        var parts = new List<MeshPart>();
        Mesh segment = Mesh.Box(new Vector3(2f * radius * MathF.Sin(MathF.PI / rimSegments) + 0.01f, 0.035f, 0.035f));
        for (int i = 0; i < rimSegments; i++)
        {
            float a = i * MathF.Tau / rimSegments;
            parts.Add(new MeshPart(segment, Matrix4x4.CreateRotationZ(a + MathF.PI / 2f)
                * Matrix4x4.CreateTranslation(new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * radius)));
        }
        Mesh spoke = Mesh.Box(new Vector3(radius, 0.03f, 0.02f));
        foreach (float degrees in (float[])[0f, 180f, 270f])
        {
            float a = degrees * Mathx.Deg2Rad;
            parts.Add(new MeshPart(spoke, Matrix4x4.CreateRotationZ(a) * Matrix4x4.CreateTranslation(new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * radius / 2f)));
        }
        parts.Add(new MeshPart(Mesh.Cylinder(0.05f, 0.04f, 12), Matrix4x4.CreateRotationX(MathF.PI / 2f)));
        var mount = new SceneObject("CockpitWheel", car) { LocalPosition = new Vector3(-0.36f, BeltLine + 0.2f, 0.4f) };
        Visual(mount, "Rim", Mesh.Merge(parts, "CockpitWheel"), looks.Trim);
        return mount;
    }
}
