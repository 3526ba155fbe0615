using System.Numerics;
using Baywright.Engine.Render;

namespace Baywright.Engine.Ui;

/// <summary>
/// The one look every screen of the game shares: deep navy cards, a warm orange accent for the main action,
/// white bold lettering, rounded shapes with a soft shadow. Sizes are canvas units of the 1280×720 reference.
/// </summary>
public static class UiStyle
{
    // ---- palette ------------------------------------------------------------------------------------------
    public static readonly Color Accent = Rgb(0xFF8A1F);
    public static readonly Color AccentDark = Rgb(0xD96A00);
    public static readonly Color Secondary = Rgb(0x2F80ED);
    public static readonly Color Success = Rgb(0x27AE60);
    public static readonly Color Danger = Rgb(0xEB4D4B);
    public static readonly Color Panel = Rgb(0x152238, 0.94f);
    public static readonly Color PanelLight = Rgb(0x22385A);
    public static readonly Color Backdrop = Rgb(0x0A1220, 0.6f);
    public static readonly Color TextLight = Rgb(0xFFFFFF);
    public static readonly Color TextMuted = Rgb(0xB7C4D8);
    public static readonly Color TextDark = Rgb(0x152238);
    public static readonly Color Shadow = Rgb(0x000000, 0.35f);
    public static readonly Color Track = Rgb(0x0D1829);
    public static readonly Color FieldBackground = Rgb(0xF4F7FB);
    public static readonly Color FieldText = Rgb(0x152238);
    public static readonly Color Placeholder = Rgb(0x8A97AB);
    public static readonly Color ListItem = Rgb(0x22385A);
    public static readonly Color ListItemHover = Rgb(0x2F4D78);

    // ---- type sizes -----------------------------------------------------------------------------------------
    public const float TitleSize = 64f;
    public const float HeadingSize = 44f;
    public const float ButtonTextSize = 34f;
    public const float BodySize = 28f;
    public const float SmallSize = 22f;

    // ---- metrics --------------------------------------------------------------------------------------------
    public static readonly Vector2 ButtonSize = new(300f, 88f);
    public static readonly Vector2 SliderSize = new(420f, 44f);
    public static readonly Vector2 FieldSize = new(420f, 76f);
    public const float ButtonRadius = 22f;
    public const float PanelRadius = 28f;
    public const float FieldRadius = 16f;
    public const float TrackHeight = 14f;
    public const float HandleSize = 40f;
    /// <summary>How far a shadow falls below its shape, and how far it spreads.</summary>
    public const float ShadowOffset = 6f;
    public const float ShadowSpread = 3f;
    /// <summary>Space between a control's edge and its content.</summary>
    public const float Padding = 20f;
    /// <summary>Width of an input field's caret.</summary>
    public const float CaretWidth = 3f;

    // ---- state looks ----------------------------------------------------------------------------------------
    internal static readonly UiTint HoverTint = new(0.12f, 0f, 1f);
    internal static readonly UiTint PressedTint = new(-0.18f, 0f, 1f);
    internal static readonly UiTint DisabledTint = new(0f, 0.7f, 0.5f);

    static Color Rgb(int hex, float alpha = 1f) => Color.FromBytes((byte)(hex >> 16), (byte)(hex >> 8), (byte)hex).WithAlpha(alpha);
}
