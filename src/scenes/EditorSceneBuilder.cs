/*
 * Builds the level editor's scene in one pass from the session's current draft, or a new one. The
 * yard's size decides the overhead camera's height; the markers are made next and handed to a
 * LevelEditor component, which the panel's buttons then call directly. The order matters: the
 * editor must exist before BuildPanel, which binds its methods and fills in its text fields. The
 * prover joins the editor's own object last, so the Prove button looks for it only when clicked.
 */
using System.Numerics;
using Baywright.Editor;
using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Baywright.Engine.Ui;
using Baywright.Menus;

namespace Baywright.Scenes;

/// <summary>
/// The level editor's scene "Editor": the level seen from straight above as the player will meet it, the cursor
/// and the ring round what is picked up, and on the right the panel of tools and actions. Its buttons take the
/// keyboard and pad focus like every menu's; the yard itself is edited with the keys, the pad and the pointer.
/// </summary>
public static class EditorSceneBuilder
{
    const float PanelWidth = 400f;
    /// <summary>
    /// Two of these side by side with a gap of 10 take 350 of the panel's 400, leaving 25 at each
    /// edge.
    /// </summary>
    static readonly Vector2 ButtonSize = new(170f, 52f);

    public static void Build(Scene scene)
    {
        Runtime runtime = scene.Runtime;
        EditorSession session = runtime.GetSystem<EditorSession>();
        LevelDraft draft = session.DraftOrNew();
        PlaySceneKit.Sun();

        // The first asphalt piece alone frames the view; a draft without asphalt gets the second
        // preset yard, centred on the origin.
        Vector2 yard = draft.Level.Asphalt.Count > 0 ? draft.Level.Asphalt[0].Size : LevelDraft.Yards[1];
        Vector2 centre = draft.Level.Asphalt.Count > 0 ? draft.Level.Asphalt[0].Pose.Position : Vector2.Zero;
        const float fieldOfView = 50f;
        // Half the yard's depth plus a margin of 4, over the tangent of half the view angle: a
        // yard 40 deep gives 24 / 0.466, a height of about 51.5. Only depth counts here, not
        // width.
        float height = (yard.Y * 0.5f + 4f) / MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f);
        // Shifted right so the yard stands in the picture left of the panel.
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag, Position = new Vector3(centre.X + yard.X * 0.28f, height, centre.Y), EulerAngles = new Vector3(90f, 0f, 0f) };
        Camera view = camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = fieldOfView;
            // The ground lies a full camera height below, so the far plane has to grow with the
            // yard.
            c.FarClip = height + 50f;
        });

        SceneObject cursor = Marker("Cursor", new Vector3(0.5f, 0.05f, 0.5f), new Color(1f, 0.85f, 0.1f));
        SceneObject selection = new("Selection");
        // Four bars 1.2 from the centre close a square, each 2.6 long so that the corners overlap.
        // The fifth is a short tick outside the +Z side, which shows which way the ring is turned.
        foreach ((Vector3 at, Vector3 size) in (ReadOnlySpan<(Vector3, Vector3)>)[(new(0f, 0f, 1.2f), new(2.6f, 0.05f, 0.15f)), (new(0f, 0f, -1.2f), new(2.6f, 0.05f, 0.15f)),
                     (new(1.2f, 0f, 0f), new(0.15f, 0.05f, 2.6f)), (new(-1.2f, 0f, 0f), new(0.15f, 0.05f, 2.6f)), (new(0f, 0f, 1.6f), new(0.3f, 0.05f, 0.6f))])
        {
            SceneObject side = Marker("Side", size, UiStyle.Accent);
            // Parented first, because the offset set next is measured from the ring's centre.
            side.SetParent(selection, keepWorldPose: false);
            side.LocalPosition = at;
        }

        // The start: the car's outline, its front marked.
        SceneObject start = Marker("Start", new Vector3(1.8f, 0.03f, 4.2f), UiStyle.Success);
        // Raised a little and thicker than the outline, so the two top faces do not coincide.
        Marker("Front", new Vector3(1.2f, 0.05f, 0.5f), Color.White).SetParent(start, keepWorldPose: false);
        start.FindChild("Front")!.LocalPosition = new Vector3(0f, 0.01f, 1.7f);

        SceneObject canvas = UiBuilder.Canvas("Canvas");
        var editor = new SceneObject("LevelEditor").AddComponent<LevelEditor>(e =>
        {
            e.view = view;
            e.cursor = cursor;
            e.selection = selection;
            e.startMarker = start;
        });
        BuildPanel(canvas, editor, session);

        // The proof's outcome over the top of the yard, and a red post where the car got stuck.
        SceneObject card = UiBuilder.Card(canvas, "ProveCard", Place.Stretch(new Vector2(0f, 1f), Vector2.One, new Vector2(16f, -112f), new Vector2(-PanelWidth - 16f, -16f)));
        Text result = UiBuilder.Label(card, "Result", "", Place.Fill(12f), UiStyle.BodySize, TextAlignment.Left);
        result.ShrinkToFit = true;
        card.SetActive(false);
        SceneObject stuck = Marker("Stuck", new Vector3(0.8f, 3f, 0.8f), UiStyle.Danger);
        stuck.SetActive(false);
        // Must sit on the editor's object, where the Prove button searches.
        editor.Object.AddComponent<LevelProver>(p =>
        {
            p.resultCard = card;
            p.resultText = result;
            p.stuckMarker = stuck;
        });
    }

    /// <summary>
    /// Makes an unparented box at the default position, with a material of its own; callers place
    /// it.
    /// </summary>
    static SceneObject Marker(string name, Vector3 size, Color color)
    {
        var marker = new SceneObject(name);
        marker.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Box(size);
            r.Material = new Material(color, name);
            r.CastShadows = false;
        });
        return marker;
    }

    static void BuildPanel(SceneObject canvas, LevelEditor editor, EditorSession session)
    {
        SceneObject panel = UiBuilder.Panel(canvas, "Panel", Place.Stretch(new Vector2(1f, 0f), Vector2.One, new Vector2(-PanelWidth, 0f), Vector2.Zero),
            MenuArt.Night.WithAlpha(0.9f));
        UiBuilder.Label(panel, "Title", "EDITOR", Place.At(Anchor.Top, new Vector2(0f, -14f), new Vector2(PanelWidth - 40f, 50f), Anchor.Top), UiStyle.HeadingSize, bold: true);
        InputField name = UiBuilder.InputField(panel, "Name", Place.At(Anchor.Top, new Vector2(0f, -70f), new Vector2(PanelWidth - 40f, 50f), Anchor.Top), "level name",
            characterLimit: Content.Levels.Custom.CustomLevels.MostNameLength);
        // Set before the listener is added, so showing the stored name does not write it back.
        // After that every change reaches the session at once, without a save.
        name.Text = session.Name;
        name.OnValueChanged.AddListener(text => session.Name = text);

        // Top of the next row, moved down 62 by both Row and Wide, so the order of the calls below
        // is the order on screen.
        float y = -136f;
        Button Row(string id, string label, Action left, string id2, string label2, Action right, Color? color = null)
        {
            Button a = Half(panel, id, label, -1, y, color, left);
            Half(panel, id2, label2, 1, y, color, right);
            y -= ButtonSize.Y + 10f;
            return a;
        }
        // A full-width button with an empty caption, returned so that the editor can write the
        // current choice into it.
        Text Wide(string id, Action click, Color? color = null)
        {
            Button b = UiBuilder.Button(panel, id, "", Place.At(Anchor.Top, new Vector2(0f, y), new Vector2(PanelWidth - 40f, ButtonSize.Y), Anchor.Top), color ?? UiStyle.PanelLight,
                UiStyle.BodySize);
            b.OnClick.AddListener(click);
            y -= ButtonSize.Y + 10f;
            // Relies on the button keeping its caption in a child named "Text"; under another
            // name, building the scene would throw.
            return b.Object.FindChild("Text")!.GetComponent<Text>()!;
        }

        editor.toolText = Wide("Tool", () => editor.NextTool(1), UiStyle.Accent);
        editor.kindText = Wide("Kind", editor.NextKind);
        editor.clockText = Wide("Clock", editor.NextClock);
        Row("Night", "DAY / NIGHT", editor.ToggleNight, "Delete", "DELETE", editor.DeletePicked);
        editor.carText = Wide("Car", editor.NextCar);
        Row("Undo", "UNDO", editor.Undo, "Redo", "REDO", editor.Redo);
        Row("Save", "SAVE", () => editor.Save(), "Prove", "PROVE", () => editor.GetComponent<LevelProver>()?.Prove(), UiStyle.Secondary);
        Row("TestDrive", "TEST DRIVE", editor.TestDrive, "Back", "BACK", editor.Leave, UiStyle.Success);
        // Stands on the panel's bottom edge while the rows hang from the top, so each added row
        // narrows the gap between them.
        editor.statusText = UiBuilder.Label(panel, "Status", "", Place.Stretch(Vector2.Zero, new Vector2(1f, 0f), new Vector2(20f, 16f), new Vector2(-20f, 150f)),
            UiStyle.SmallSize, TextAlignment.Left, UiStyle.TextMuted);
        editor.statusText.ShrinkToFit = true;
        // The yard takes the keys and the pad itself (arrows move the cursor, not a focus), so the panel has no focus of its own; every button has its key.
        UiBuilder.Label(canvas, "Keys", "Arrows move  ·  Enter places or picks up  ·  Q E turn  ·  Shift: fine  ·  Tab: next thing  ·  K bay  ·  C clock  ·  N night  ·  V car  ·  Ctrl+Z Y S P T: undo, redo, save, prove, test drive",
            Place.At(Anchor.BottomLeft, new Vector2(16f, 12f), new Vector2(860f, 30f), Anchor.BottomLeft), UiStyle.SmallSize, TextAlignment.Left, UiStyle.TextLight).ShrinkToFit = true;
    }

    /// <summary>
    /// Side is -1 for left or 1 for right: the centre lies 85 + 5 = 90 from the panel's middle.
    /// </summary>
    static Button Half(SceneObject panel, string id, string label, int side, float y, Color? color, Action click)
    {
        Button b = UiBuilder.Button(panel, id, label, Place.At(Anchor.Top, new Vector2(side * (ButtonSize.X / 2f + 5f), y), ButtonSize, Anchor.Top), color ?? UiStyle.PanelLight,
            UiStyle.BodySize);
        b.OnClick.AddListener(click);
        return b;
    }
}
