using Baywright.Engine.Render;

namespace Baywright.Profile;

/// <summary>The built-in avatars: a driver's head and shoulders on a coloured disc, one colour each. Entry 0 is the default picture.</summary>
public static class AvatarArt
{
    const int Size = 64;

    static readonly Color[] Discs =
    [
        new(0.35f, 0.4f, 0.48f),
        new(0.92f, 0.42f, 0.1f),
        new(0.18f, 0.5f, 0.93f),
        new(0.15f, 0.68f, 0.38f),
        new(0.62f, 0.28f, 0.75f),
        new(0.9f, 0.3f, 0.3f),
    ];

    public static Texture2D[] Make()
    {
        var avatars = new Texture2D[Discs.Length];
        for (int i = 0; i < avatars.Length; i++) avatars[i] = Avatar(Discs[i], "Avatar" + i);
        return avatars;
    }

    static Texture2D Avatar(Color disc, string name)
    {
        var texture = new Texture2D(Size, Size, name);
        var skin = new Color(0.98f, 0.86f, 0.72f);
        float c = (Size - 1) / 2f;
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            float dx = x - c, dy = y - c;
            Color pixel = Color.Clear;
            if (dx * dx + dy * dy <= c * c) pixel = disc;
            // Rows count from the top: the head above the middle, the shoulders below it.
            float hy = y - 24f, sy = y - 60f;
            if (dx * dx + hy * hy <= 11f * 11f) pixel = skin;
            else if (dx * dx / (22f * 22f) + sy * sy / (18f * 18f) <= 1f && dx * dx + dy * dy <= c * c) pixel = Color.White;
            texture.SetPixel(x, y, pixel);
        }
        return texture;
    }
}
