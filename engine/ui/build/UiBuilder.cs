using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Render;

namespace Baywright.Engine.Ui;

/// <summary>
/// Builders for scene code, so a screen reads like a scene file:
/// <code>
/// SceneObject canvas = UiBuilder.Canvas("HUD");
/// SceneObject pause = UiBuilder.Panel(canvas, "PausePanel", Place.Fill(), UiStyle.Backdrop);
/// Button resume = UiBuilder.Button(pause, "Resume", "RESUME", Place.Centered(UiStyle.ButtonSize));
/// </code>
/// Every control gets the shared <see cref="UiStyle"/> look; change fields on the returned components to differ.
/// Texts are given in the game's own words and shown in the language of the runtime's <see cref="IUiWords"/>.
/// </summary>
public static class UiBuilder
{
    /// <summary>A screen canvas at the root of the scene being built.</summary>
    public static SceneObject Canvas(string name, int sortOrder = 0)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<RectTransform>();
        obj.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        return obj;
    }

    /// <summary>An object with a rectangle only (a container), or with a background colour.</summary>
    public static SceneObject Panel(SceneObject parent, string name, Place place, Color? background = null, float cornerRadius = 0f)
    {
        SceneObject obj = Node(parent, name, place);
        if (background is { } color)
            obj.AddComponent<Image>(i =>
            {
                i.Color = color;
                i.CornerRadius = cornerRadius;
            });
        return obj;
    }

    /// <summary>Lets clicks through everything drawn under <paramref name="root"/> (a picture built of panels, say).</summary>
    public static void PassClicksThrough(SceneObject root)
    {
        foreach (Graphic g in root.GetComponentsInChildren<Graphic>()) g.RaycastTarget = false;
    }

    /// <summary>A styled card: panel colour, rounded corners, drop shadow.</summary>
    public static SceneObject Card(SceneObject parent, string name, Place place)
    {
        SceneObject obj = Panel(parent, name, place, UiStyle.Panel, UiStyle.PanelRadius);
        obj.GetComponent<Image>()!.Shadow = true;
        return obj;
    }

    public static Image Image(SceneObject parent, string name, Place place, Color color, Texture? texture = null,
        FillMethod fill = FillMethod.None, float fillAmount = 1f, float cornerRadius = 0f)
    {
        SceneObject obj = Node(parent, name, place);
        return obj.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.Texture = texture;
            i.FillMethod = fill;
            i.FillAmount = fillAmount;
            i.CornerRadius = cornerRadius;
        });
    }

    public static Text Label(SceneObject parent, string name, string text, Place place, float fontSize = UiStyle.BodySize,
        TextAlignment alignment = TextAlignment.Center, Color? color = null, bool bold = false)
    {
        SceneObject obj = Node(parent, name, place);
        string shown = Shown(obj, text);
        return obj.AddComponent<Text>(t =>
        {
            t.Value = shown;
            t.FontSize = fontSize;
            t.Alignment = alignment;
            t.Color = color ?? UiStyle.TextLight;
            t.Bold = bold;
        });
    }

    /// <summary>A rounded button with a shadow and a bold centred label (child "Text"); the accent colour unless told.</summary>
    public static Button Button(SceneObject parent, string name, string label, Place place, Color? color = null,
        float fontSize = UiStyle.ButtonTextSize)
    {
        SceneObject obj = Node(parent, name, place);
        obj.AddComponent<Image>(i =>
        {
            i.Color = color ?? UiStyle.Accent;
            i.CornerRadius = UiStyle.ButtonRadius;
            i.Shadow = true;
        });
        Button button = obj.AddComponent<Button>();
        Text text = Label(obj, "Text", label, Place.Fill(UiStyle.Padding * 0.5f), fontSize, TextAlignment.Center, UiStyle.TextLight, bold: true);
        text.ShrinkToFit = true;
        return button;
    }

    /// <summary>A horizontal slider: a dark track (child "Background"), an accent fill ("Fill Area/Fill") and a round handle ("Handle Slide Area/Handle").</summary>
    public static Slider Slider(SceneObject parent, string name, Place place, float min = 0f, float max = 1f, float value = 0f)
    {
        SceneObject obj = Node(parent, name, place);
        // An invisible hit area over the whole control, so a press near the thin track still lands.
        obj.AddComponent<Image>(i => i.Color = new Color(0f, 0f, 0f, 0f));
        float track = UiStyle.TrackHeight;
        var trackPlace = Place.Stretch(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, -track / 2f), new Vector2(0f, track / 2f));
        Panel(obj, "Background", trackPlace, UiStyle.Track, track / 2f);
        SceneObject fillArea = Panel(obj, "Fill Area", trackPlace);
        Image fill = Image(fillArea, "Fill", Place.Fill(), UiStyle.Accent, cornerRadius: track / 2f);
        SceneObject handleArea = Panel(obj, "Handle Slide Area", Place.Fill());
        Image handle = Image(handleArea, "Handle", Place.At(Anchor.Center, Vector2.Zero, new Vector2(UiStyle.HandleSize)),
            UiStyle.TextLight, cornerRadius: UiStyle.HandleSize / 2f);
        handle.Shadow = true;
        handle.RectTransform.AnchorMin = handle.RectTransform.AnchorMax = new Vector2(0f, 0.5f);
        return obj.AddComponent<Slider>(s =>
        {
            s.FillRect = fill.RectTransform;
            s.HandleRect = handle.RectTransform;
            s.MinValue = min;
            s.MaxValue = max;
            s.Value = value;
        });
    }

    /// <summary>A light rounded entry box with a dark text label ("Text") and a grey placeholder ("Placeholder").</summary>
    public static InputField InputField(SceneObject parent, string name, Place place, string placeholder = "",
        bool digitsOnly = false, int characterLimit = 0)
    {
        SceneObject obj = Node(parent, name, place);
        obj.AddComponent<Image>(i =>
        {
            i.Color = UiStyle.FieldBackground;
            i.CornerRadius = UiStyle.FieldRadius;
            i.Shadow = true;
        });
        var inside = Place.Fill(UiStyle.Padding * 0.75f);
        Text hint = Label(obj, "Placeholder", placeholder, inside, UiStyle.BodySize, TextAlignment.Left, UiStyle.Placeholder);
        Text text = Label(obj, "Text", "", inside, UiStyle.BodySize, TextAlignment.Left, UiStyle.FieldText);
        return obj.AddComponent<InputField>(f =>
        {
            f.TextComponent = text;
            f.Placeholder = hint;
            f.DigitsOnly = digitsOnly;
            f.CharacterLimit = characterLimit;
        });
    }

    /// <summary>A drop-down: a rounded box with the chosen option ("Label") and an arrow ("Arrow").</summary>
    public static Dropdown Dropdown(SceneObject parent, string name, Place place, IEnumerable<string> options, int value = 0)
    {
        SceneObject obj = Node(parent, name, place);
        obj.AddComponent<Image>(i =>
        {
            i.Color = UiStyle.PanelLight;
            i.CornerRadius = UiStyle.FieldRadius;
            i.Shadow = true;
        });
        Text caption = Label(obj, "Label", "", Place.Stretch(Vector2.Zero, Vector2.One, new Vector2(UiStyle.Padding, 0f), new Vector2(-64f, 0f)),
            UiStyle.BodySize, TextAlignment.Left, UiStyle.TextLight);
        caption.ShrinkToFit = true;
        Label(obj, "Arrow", "▼", Place.At(Anchor.Right, new Vector2(-UiStyle.Padding, 0f), new Vector2(32f, 32f)), UiStyle.SmallSize,
            TextAlignment.Center, UiStyle.Accent);
        return obj.AddComponent<Dropdown>(d =>
        {
            d.Options = [.. options.Select(option => Shown(obj, option))];
            d.CaptionText = caption;
            d.Value = value;
        });
    }

    /// <summary>
    /// A UI world point as a screen point. Screen canvases are drawn with no camera: their world space already is
    /// screen pixels (origin bottom-left), so the point comes back unchanged.
    /// </summary>
    public static Vector2 WorldToScreenPoint(Vector2 worldPoint) => worldPoint;

    // A text as the runtime's words give it (the language in force), or as it is without them.
    static string Shown(SceneObject obj, string text) => obj.Runtime?.FindSystem<IUiWords>() is { } words ? words[text] : text;

    static SceneObject Node(SceneObject parent, string name, Place place)
    {
        var obj = new SceneObject(name, parent);
        RectTransform rect = obj.AddComponent<RectTransform>();
        place.ApplyTo(rect);
        // What stands on a screen canvas is laid out for the reference screen: a big UI scale fits it to the screen
        // rather than crowding it off. A piece with less to hold says so by a smaller room, and grows.
        if (parent.Parent == null && parent.GetComponent<Canvas>() != null) rect.MinimumRoom = Ui.Canvas.ReferenceSize;
        return obj;
    }
}
