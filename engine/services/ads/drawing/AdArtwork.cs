using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Baywright.Engine.Ui;

namespace Baywright.Engine.Services;


/// <summary>
/// The stand-in ads' placeholder picture, made of the UI's own shapes: the game's orange car parked on a strip of
/// tarmac beside a parking sign, under an evening sky. Plainly this game's own test art, nobody's product.
/// </summary>
internal static class AdArtwork
{
    /// <summary>The picture's own size in units; it is scaled to the room it is given.</summary>
    static readonly Vector2 DesignSize = new(400f, 220f);
    static readonly Vector2 CarSize = new(220f, 100f);

    static readonly Color Sky = Color.FromBytes(0x2A, 0x4B, 0x7C);
    static readonly Color Skyline = Color.FromBytes(0x23, 0x3F, 0x69);
    static readonly Color Sun = Color.FromBytes(0xFF, 0xD1, 0x66);
    static readonly Color Tarmac = Color.FromBytes(0x3A, 0x42, 0x50);
    static readonly Color Marking = new(1f, 1f, 1f, 0.85f);
    static readonly Color Glass = Color.FromBytes(0xCF, 0xE3, 0xF7);
    static readonly Color Tyre = Color.FromBytes(0x10, 0x15, 0x1F);
    static readonly Color Metal = Color.FromBytes(0xB7, 0xC4, 0xD8);
    static readonly Color Headlamp = Color.FromBytes(0xFF, 0xF3, 0xB0);

    /// <summary>Adds the picture at the middle of a parent whose size in its units is <paramref name="room"/>, as large as fits.</summary>
    public static void Picture(SceneObject parent, Vector2 room)
    {
        SceneObject picture = UiBuilder.Panel(parent, "Picture", Place.Centered(DesignSize));
        float scale = MathF.Min(room.X / DesignSize.X, room.Y / DesignSize.Y);
        picture.LocalScale = new Vector3(scale, scale, 1f);

        Box(picture, "Sky", 0f, 0f, 400f, 220f, Sky, 18f);
        Box(picture, "Sun", 36f, 146f, 38f, 38f, Sun, 19f);
        Box(picture, "Tower", 196f, 70f, 44f, 74f, Skyline, 4f);
        Box(picture, "Block", 244f, 70f, 62f, 46f, Skyline, 4f);
        Box(picture, "Mast", 110f, 70f, 26f, 58f, Skyline, 4f);
        // Rounded at the bottom like the sky; the square band on top hides the upper corners.
        Box(picture, "Tarmac", 0f, 0f, 400f, 74f, Tarmac, 18f);
        Box(picture, "Tarmac top", 0f, 40f, 400f, 34f, Tarmac);
        for (int i = 0; i < 6; i++) Box(picture, "Lane mark", 22f + i * 62f, 14f, 38f, 5f, Marking, 2f);

        Car(picture, Place.At(Anchor.BottomLeft, new Vector2(74f, 26f), CarSize));

        Box(picture, "Sign pole", 338f, 34f, 8f, 104f, Metal, 3f);
        Sign(picture, Place.At(Anchor.BottomLeft, new Vector2(312f, 124f), new Vector2(60f, 60f)), 60f);
    }

    /// <summary>A blue parking sign with a white rim and a bold P, <paramref name="size"/> units square.</summary>
    public static void Sign(SceneObject parent, Place place, float size)
    {
        SceneObject rim = UiBuilder.Panel(parent, "Parking sign", place, Color.White, size * 0.2f);
        SceneObject plate = UiBuilder.Panel(rim, "Plate", Place.Fill(size * 0.07f), UiStyle.Secondary, size * 0.15f);
        UiBuilder.Label(plate, "P", "P", Place.Fill(), size * 0.66f, bold: true);
    }

    /// <summary>The car alone, <paramref name="height"/> units tall (a wide banner shows it beside its caption).</summary>
    public static SceneObject CarIcon(SceneObject parent, Place place, float height)
    {
        float scale = height / CarSize.Y;
        SceneObject car = Car(parent, place with { Size = CarSize });
        car.LocalScale = new Vector3(scale, scale, 1f);
        return car;
    }

    /// <summary>The game's car from the side, facing right, in a box of <see cref="CarSize"/> units.</summary>
    static SceneObject Car(SceneObject parent, Place place)
    {
        SceneObject car = UiBuilder.Panel(parent, "Car", place);
        Box(car, "Cabin", 44f, 50f, 124f, 46f, UiStyle.Accent, 18f);
        Box(car, "Rear window", 56f, 60f, 50f, 28f, Glass, 8f);
        Box(car, "Front window", 112f, 60f, 46f, 28f, Glass, 8f);
        Box(car, "Body", 0f, 16f, 220f, 46f, UiStyle.Accent, 18f);
        Box(car, "Sill", 14f, 16f, 192f, 8f, UiStyle.AccentDark, 4f);
        Box(car, "Door line", 108f, 24f, 3f, 34f, UiStyle.AccentDark);
        Box(car, "Headlamp", 204f, 40f, 12f, 10f, Headlamp, 4f);
        Box(car, "Tail lamp", 3f, 40f, 9f, 10f, UiStyle.Danger, 3f);
        Wheel(car, 24f);
        Wheel(car, 152f);
        return car;
    }

    static void Wheel(SceneObject car, float x)
    {
        Box(car, "Tyre", x, 0f, 44f, 44f, Tyre, 22f);
        Box(car, "Hub", x + 13f, 13f, 18f, 18f, Metal, 9f);
    }

    /// <summary>A shape by its lower-left corner and size in the picture's units.</summary>
    static void Box(SceneObject parent, string name, float x, float y, float width, float height, Color color, float radius = 0f) =>
        UiBuilder.Image(parent, name, Place.At(Anchor.BottomLeft, new Vector2(x, y), new Vector2(width, height)), color, cornerRadius: radius);
}
