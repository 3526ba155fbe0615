using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Render;

namespace Baywright.Content.Car.Assembly;

/// <summary>
/// The bodies of the cars parked in the levels: the showroom's own models, shaped as the player's cars are, drawn
/// only (no lamps, lights, wheels that turn or colliders: the level gives a parked car its collider) and stretched
/// to the box the level gives it. Each body is three meshes (paint, glass, and one mesh of everything else tinted
/// in its colours: trim, tyres, rims, lenses, plates), made once per model and box and shared by every car that
/// wears it, so a yard full of parked cars costs three draws a car and its meshes only once.
/// </summary>
internal sealed class ParkedCarBodies
{
    /// <summary>How far a model may be stretched or squeezed along any axis to fill a box (ln of the factor).</summary>
    const float MostStretch = 0.14f;

    readonly Dictionary<(int Model, Vector3 Size), Body> bodies = new();
    readonly Dictionary<Color, Material> paints = new();
    readonly Material fittings = new(Color.White, "Parked Car Fittings");
    readonly Material glass = CarLooks.Glossy(new Material(CarLooks.GlassColor with { A = 1f }, "Parked Car Glass"), CarLooks.GlassGloss);

    sealed record Body(Mesh Paint, Mesh Fittings, Mesh Glass);

    /// <summary>
    /// Dresses <paramref name="car"/> (standing on the ground, +Z its front) in a model's body filling
    /// <paramref name="size"/> (width, height, length). Of the models that fit the box without being stretched
    /// out of shape, <paramref name="pick"/> chooses one (any number: neighbours in a row pass neighbouring
    /// numbers and so differ); when none fits, the one that fits best.
    /// </summary>
    /// <returns>The model worn.</returns>
    public CarDescription Dress(SceneObject car, Vector3 size, Color paint, int pick)
    {
        int model = ModelFor(size, pick);
        CarShape shape = CarCatalogue.Models[model].Shape;
        if (!bodies.TryGetValue((model, size), out Body? body)) bodies[(model, size)] = body = Make(shape, size);
        if (!paints.TryGetValue(paint, out Material? lacquer)) paints[paint] = lacquer = CarLooks.NewPaint(paint);
        Part(car, CarModel.BodyName, body.Paint, lacquer);
        Part(car, "Fittings", body.Fittings, fittings);
        Part(car, "Glass", body.Glass, glass);
        return CarCatalogue.Models[model];
    }

    /// <summary>The model number worn in a box of <paramref name="size"/> for <paramref name="pick"/>.</summary>
    public static int ModelFor(Vector3 size, int pick)
    {
        var fits = new List<int>(CarCatalogue.Models.Count);
        int best = 0;
        float bestMisfit = float.MaxValue;
        for (int i = 0; i < CarCatalogue.Models.Count; i++)
        {
            float misfit = Misfit(Scale(CarCatalogue.Models[i].Shape, size));
            if (misfit <= MostStretch) fits.Add(i);
            if (misfit < bestMisfit) (best, bestMisfit) = (i, misfit);
        }
        return fits.Count == 0 ? best : fits[(int)((uint)pick % (uint)fits.Count)];
    }

    /// <summary>The outside of a model: its width, its height from the ground to the roof, its length.</summary>
    public static Vector3 Extent(CarShape s) => new(s.Width, s.RoofTop + s.WheelRadius, s.Length);

    static Vector3 Scale(CarShape s, Vector3 size) => size / Extent(s);

    static float Misfit(Vector3 scale) =>
        MathF.Max(MathF.Abs(MathF.Log(scale.X)), MathF.Max(MathF.Abs(MathF.Log(scale.Y)), MathF.Abs(MathF.Log(scale.Z))));

    static Body Make(CarShape s, Vector3 size)
    {
        // The model's origin is at its wheel centres: lifted by the wheel's radius it stands on the ground.
        Matrix4x4 fit = Matrix4x4.CreateTranslation(0f, s.WheelRadius, 0f) * Matrix4x4.CreateScale(Scale(s, size));
        var others = new List<MeshPart>
        {
            new(Mesh.Merge(CarBodyBuilder.TrimParts(s)), fit, CarLooks.TrimColor),
            new(Mesh.Box(CarBodyBuilder.PlateSize), Matrix4x4.CreateTranslation(CarBodyBuilder.PlatePoint(s, front: true)) * fit, CarLooks.PlateColor),
            new(Mesh.Box(CarBodyBuilder.PlateSize), Matrix4x4.CreateTranslation(CarBodyBuilder.PlatePoint(s, front: false)) * fit, CarLooks.PlateColor),
            new(Mesh.Merge(CarLampBuilder.DarkLenses(s, CarLooks.HeadlampColor, CarLooks.BrakeLampColor)), fit),
        };
        Mesh tyre = CarWheelBuilder.TyreMesh(s), rim = CarWheelBuilder.RimMesh(s, RingDesigns.All[0]);
        foreach (Vector3 wheel in s.WheelCentres())
        {
            Matrix4x4 at = Matrix4x4.CreateTranslation(wheel) * fit;
            others.Add(new MeshPart(tyre, at, CarLooks.TyreColor));
            others.Add(new MeshPart(rim, at, CarLooks.ChromeColor));
        }
        return new Body(
            Mesh.Merge([new MeshPart(Mesh.Merge(CarBodyBuilder.PaintedParts(s)), fit)], "Parked Car Body"),
            Mesh.Merge(others, "Parked Car Fittings"),
            Mesh.Merge([new MeshPart(Mesh.Merge(CarBodyBuilder.GlassParts(s)), fit)], "Parked Car Glass"));
    }

    static void Part(SceneObject car, string name, Mesh mesh, Material material) =>
        new SceneObject(name, car).AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
        });
}
