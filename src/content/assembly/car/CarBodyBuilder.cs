using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Mathematics;
using Baywright.Engine.Render;
using static Baywright.Content.Car.Assembly.CarParts;

namespace Baywright.Content.Car.Assembly;

/// <summary>
/// The car's bodywork, drawn to its <see cref="CarShape"/>: painted hull, bonnet, boot (or open bed) and roof; dark
/// bumpers, grille, skirts and wheel-arch flares; the glasshouse; number plates; and the cockpit steering wheel
/// seen through the windscreen. Mirrors and spoilers are accessories, fitted at the points given here.
/// </summary>
internal static class CarBodyBuilder
{
    public const string SpoilerMount = "SpoilerMount";
    public const string PlateFront = "PlateFront";
    public const string PlateRear = "PlateRear";

    /// <summary>A boot lid shorter than this is no boot: the cabin runs to the tail (hatchback, van).</summary>
    const float ShortestBoot = 0.3f;

    public static void Build(SceneObject car, CarShape s, CarLooks looks)
    {
        Visual(car, CarModel.BodyName, Mesh.Merge(PaintedParts(s), "CarBody"), looks.Paint);
        Visual(car, "Trim", Mesh.Merge(TrimParts(s), "CarTrim"), looks.Trim);
        Visual(car, "Glass", Mesh.Merge(GlassParts(s), "CarGlass"), looks.Glass);
        Visual(car, "Interior", Mesh.Merge(InteriorParts(s), "CarInterior"), looks.Interior);
        Plate(car, PlateFront, PlatePoint(s, front: true), 0f, looks.Plate);
        Plate(car, PlateRear, PlatePoint(s, front: false), 180f, looks.Plate);
    }

    /// <summary>The middle of the front or the rear number plate.</summary>
    public static Vector3 PlatePoint(CarShape s, bool front) => front
        ? new Vector3(0f, s.BodyBottom + 0.2f, s.HalfLength + 0.005f)
        : new Vector3(0f, s.BodyBottom + 0.32f, -s.HalfLength - 0.005f);

    /// <summary>The size of a number plate.</summary>
    public static readonly Vector3 PlateSize = new(0.52f, 0.12f, 0.01f);

    static float BootLength(CarShape s) => s.CabinRear - 0.18f - (-s.HalfLength + 0.13f);

    /// <summary>Where a door mirror sits, on the right (x positive) side.</summary>
    public static Vector3 MirrorPoint(CarShape s) => new(s.Width / 2f + 0.02f, s.BeltLine + 0.1f, s.CabinFront + 0.02f);

    /// <summary>A spoiler sits on the boot lid, or on the roof's rear edge where there is no boot.</summary>
    public static (Vector3 Point, bool OnRoof) SpoilerPoint(CarShape s) => BootLength(s) >= ShortestBoot && !s.OpenBed
        ? (new Vector3(0f, s.BeltLine + 0.02f, -s.HalfLength + 0.25f), false)
        : (new Vector3(0f, s.RoofTop, s.CabinRear + 0.12f), true);

    internal static IEnumerable<MeshPart> PaintedParts(CarShape s)
    {
        float hullHeight = s.BeltLine - s.BodyBottom;
        // Hull, slightly narrower than the track so the tyres stand proud of the sides.
        yield return Box(new Vector3(s.Width - 0.12f, hullHeight, s.Length - 0.3f), new Vector3(0f, s.BodyBottom + hullHeight / 2f, 0f), 0.12f);
        // Bonnet sloping down to the nose.
        float bonnetBack = s.CabinFront + 0.22f, bonnetFront = s.HalfLength - 0.1f;
        yield return TiltedBox(new Vector3(s.Width - 0.2f, 0.12f, bonnetFront - bonnetBack), new Vector3(0f, s.BeltLine - 0.02f, (bonnetFront + bonnetBack) / 2f), 4f, 0.05f);
        float bootFront = s.CabinRear - 0.18f, bootBack = -s.HalfLength + 0.13f;
        if (s.OpenBed)
        {
            // The load bed: side walls and a tailgate round the hull's top.
            float bedFront = s.CabinRear - 0.02f, bedLength = bedFront - bootBack;
            foreach (MeshPart wall in Pair(new Vector3(0.06f, 0.3f, bedLength), new Vector3(s.Width / 2f - 0.09f, s.BeltLine + 0.13f, bootBack + bedLength / 2f), 0.02f))
                yield return wall;
            yield return Box(new Vector3(s.Width - 0.2f, 0.3f, 0.06f), new Vector3(0f, s.BeltLine + 0.13f, bootBack + 0.03f), 0.02f);
        }
        else if (bootFront - bootBack >= ShortestBoot)
            yield return Box(new Vector3(s.Width - 0.2f, 0.1f, bootFront - bootBack), new Vector3(0f, s.BeltLine, (bootFront + bootBack) / 2f), 0.05f);
        // Roof and its pillars.
        yield return Box(new Vector3(s.CabinWidth, 0.07f, s.CabinLength), new Vector3(0f, s.RoofTop - 0.035f, s.CabinMiddle), 0.03f);
        float pillarHeight = s.RoofTop - s.BeltLine - 0.05f, pillarY = s.BeltLine + pillarHeight / 2f + 0.02f, pillarX = s.CabinWidth / 2f - 0.02f;
        foreach (MeshPart pillar in Pair(new Vector3(0.07f, pillarHeight, 0.09f), new Vector3(pillarX, pillarY, s.CabinMiddle - 0.02f))) yield return pillar;
        foreach (MeshPart pillar in Pair(new Vector3(0.07f, pillarHeight, 0.14f), new Vector3(pillarX, pillarY, s.CabinRear + 0.04f))) yield return pillar;
    }

    internal static IEnumerable<MeshPart> TrimParts(CarShape s)
    {
        float bumperY = s.BodyBottom + 0.14f;
        yield return Box(new Vector3(s.Width, 0.24f, 0.22f), new Vector3(0f, bumperY, s.HalfLength - 0.11f), 0.07f);
        yield return Box(new Vector3(s.Width, 0.24f, 0.22f), new Vector3(0f, bumperY, -s.HalfLength + 0.11f), 0.07f);
        yield return Box(new Vector3(s.Width * 0.53f, 0.14f, 0.05f), new Vector3(0f, s.BodyBottom + 0.4f, s.HalfLength - 0.15f), 0.03f);
        foreach (MeshPart skirt in Pair(new Vector3(0.05f, 0.1f, s.Wheelbase - 0.8f), new Vector3(s.Width / 2f - 0.05f, s.BodyBottom + 0.05f, 0f))) yield return skirt;
        foreach (Vector3 wheel in s.WheelCentres())
            foreach (MeshPart part in WheelArch(s, wheel)) yield return part;
        foreach (MeshPart housing in CarLampBuilder.Housings(s)) yield return housing;
        if (s.RoofRails)
            foreach (MeshPart rail in Pair(new Vector3(0.04f, 0.05f, s.CabinLength - 0.3f), new Vector3(s.CabinWidth / 2f - 0.1f, s.RoofTop + 0.025f, s.CabinMiddle), 0.015f))
                yield return rail;
    }

    const int ArchSegments = 6;
    // The arch runs a little below the wheel centre at both ends, over the top of the tyre.
    const float ArchFrom = -12f * Mathx.Deg2Rad, ArchTo = 192f * Mathx.Deg2Rad;

    /// <summary>
    /// A wheel's arch: a flared lip following the tyre round its top, and the dark well inside it on the hull side,
    /// so the wheel sits in the body instead of beside a flat panel.
    /// </summary>
    static IEnumerable<MeshPart> WheelArch(CarShape s, Vector3 wheel)
    {
        float side = MathF.Sign(wheel.X), radius = s.WheelRadius + 0.07f, x = side * (s.Width / 2f - 0.05f);
        float step = (ArchTo - ArchFrom) / ArchSegments;
        Mesh segment = Mesh.Box(new Vector3(0.08f, 0.06f, 2f * radius * MathF.Sin(step / 2f) + 0.012f));
        for (int i = 0; i < ArchSegments; i++)
        {
            float a = ArchFrom + (i + 0.5f) * step;
            // Turned about the axle so the segment's Y points out from the wheel centre, its length along the arch.
            yield return new MeshPart(segment, Matrix4x4.CreateRotationX(MathF.PI / 2f - a)
                * Matrix4x4.CreateTranslation(x, wheel.Y + MathF.Sin(a) * radius, wheel.Z + MathF.Cos(a) * radius));
        }
        yield return new MeshPart(Mesh.Cylinder(radius - 0.03f, 0.01f, 16), Matrix4x4.CreateRotationZ(MathF.PI / 2f)
            * Matrix4x4.CreateTranslation(side * (s.Width / 2f - 0.055f), wheel.Y, wheel.Z), new Color(0.4f, 0.4f, 0.4f));
    }

    internal static IEnumerable<MeshPart> GlassParts(CarShape s)
    {
        // The glasshouse between belt line and roof; the screens are tilted plates at its ends.
        float height = s.RoofTop - s.BeltLine - 0.05f, screen = height * 1.24f, middle = s.BeltLine + height / 2f + 0.03f;
        yield return Box(new Vector3(s.CabinWidth - 0.04f, height, s.CabinLength - 0.12f), new Vector3(0f, middle, s.CabinMiddle - 0.02f), 0.06f);
        yield return TiltedBox(new Vector3(s.CabinWidth - 0.06f, screen, 0.05f), new Vector3(0f, middle - 0.01f, s.CabinFront + 0.13f), -38f, 0.02f);
        // Over a boot the rear screen slopes down to it; where the cabin runs to the tail it stands nearly upright,
        // the hatch or the back doors, and must not lean out past the tail.
        bool boot = BootLength(s) >= ShortestBoot && !s.OpenBed;
        float rake = boot ? 32f : 8f, rearScreen = boot ? screen * 0.9f : height;
        yield return TiltedBox(new Vector3(s.CabinWidth - 0.06f, rearScreen, 0.05f), new Vector3(0f, middle - 0.01f, s.CabinRear + (boot ? -0.13f : 0.03f)), rake, 0.02f);
    }

    static IEnumerable<MeshPart> InteriorParts(CarShape s)
    {
        yield return Box(new Vector3(s.CabinWidth + 0.08f, 0.16f, 0.32f), new Vector3(0f, s.BeltLine + 0.02f, s.CabinFront + 0.09f), 0.04f);
        foreach (MeshPart seat in Pair(new Vector3(0.48f, 0.5f, 0.14f), new Vector3(0.36f, s.BeltLine + 0.1f, s.CabinMiddle - 0.07f), 0.05f)) yield return seat;
    }

    static void Plate(SceneObject car, string name, Vector3 position, float yaw, Material plate)
    {
        SceneObject obj = Visual(car, name, Mesh.Box(PlateSize), plate, position);
        obj.LocalEulerAngles = new Vector3(0f, yaw, 0f);
    }

    /// <summary>The cockpit steering wheel in front of the driver's seat, in its own plane (local Z is its axis).</summary>
    public static SceneObject BuildCockpitWheel(SceneObject car, CarShape s, CarLooks looks)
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
        var mount = new SceneObject("CockpitWheel", car) { LocalPosition = new Vector3(-0.36f, s.BeltLine + 0.2f, s.CabinFront - 0.13f) };
        Visual(mount, "Rim", Mesh.Merge(parts, "CockpitWheel"), looks.Trim);
        return mount;
    }
}
