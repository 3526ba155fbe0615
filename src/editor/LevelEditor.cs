using System.Numerics;
using Baywright.Ads;
using Baywright.Content.Levels.Career.Assembly;
using Baywright.Content.Car;
using Baywright.Content.Levels;
using Baywright.Content.Levels.Career;
using Baywright.Content.Levels.Custom;
using Baywright.Engine.Core;
using Baywright.Engine.Input;
using Baywright.Engine.Render;
using Baywright.Engine.Ui;
using Baywright.Level;
using Baywright.State;

namespace Baywright.Editor;

/// <summary>
/// The editor's hands: a cursor on the yard moved by the arrow keys, the pad or the pointer; Enter, the pad's A
/// or a click places the chosen thing there, or picks up what stands there, and the same moves and turns it; the
/// level is shown as the player meets it, built again after every edit. Saving, the test drive and proving go
/// through the panel's buttons, which call in here.
/// </summary>
public sealed class LevelEditor : Component
{
    public Camera? view;
    public SceneObject? cursor;
    public SceneObject? selection;
    /// <summary>Where the car starts and the way it faces (the editor shows no car).</summary>
    public SceneObject? startMarker;
    public Text? toolText, statusText, nameText, kindText, carText, clockText;
    /// <summary>The part of the screen the side panel covers, from the right edge, as a share of the width; the pointer edits only left of it.</summary>
    public float panelShare = 0.3f;

    EditorSession session = null!;
    LevelDraft draft = null!;
    CareerLayout? built;
    SceneObject? levelRoot;
    DraftPick? picked;
    CareerLevelBuilder? builder;
    CarShape? builderCar;

    public static readonly Vector3 Origin = Vector3.Zero;

    public LevelDraft Draft => draft;
    public DraftPick? Picked => picked;
    public Vector2 Cursor => session.Cursor;

    protected override void OnStart()
    {
        // The menu's banner would stand over the top of the yard and the result card; the menu shows it again.
        AdsController.Instance?.HideSmallBanner();
        session = Runtime.GetSystem<EditorSession>();
        draft = session.DraftOrNew();
        Refresh();
    }

    protected override void OnFrame()
    {
        InputState input = Runtime.Input;
        bool fine = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) || input.GetGamepadButton(GamepadButton.RightTrigger);
        bool control = input.GetKey(Key.LeftControl);
        float step = fine ? LevelDraft.FineGrid : LevelDraft.Grid;
        Vector2 by = Vector2.Zero;
        if (input.GetKeyDown(Key.Left) || input.GetGamepadButtonDown(GamepadButton.DPadLeft)) by.X -= step;
        if (input.GetKeyDown(Key.Right) || input.GetGamepadButtonDown(GamepadButton.DPadRight)) by.X += step;
        if (input.GetKeyDown(Key.Up) || input.GetGamepadButtonDown(GamepadButton.DPadUp)) by.Y += step;
        if (input.GetKeyDown(Key.Down) || input.GetGamepadButtonDown(GamepadButton.DPadDown)) by.Y -= step;
        if (by != Vector2.Zero) MoveBy(by);

        float turn = fine ? LevelDraft.FineTurnStep : LevelDraft.TurnStep;
        if (input.GetKeyDown(Key.Q) || input.GetGamepadButtonDown(GamepadButton.LeftBumper)) Turn(-turn);
        if (input.GetKeyDown(Key.E) || input.GetGamepadButtonDown(GamepadButton.RightBumper)) Turn(turn);
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetGamepadButtonDown(GamepadButton.South)) Act(fine);
        if (input.GetKeyDown(Key.Delete) || input.GetKeyDown(Key.Backspace) || input.GetGamepadButtonDown(GamepadButton.West)) DeletePicked();
        if (input.GetKeyDown(Key.Tab) || input.GetGamepadButtonDown(GamepadButton.North)) NextTool(fine ? -1 : 1);
        if (control && input.GetKeyDown(Key.Z) || input.GetGamepadButtonDown(GamepadButton.Back)) Undo();
        if (control && input.GetKeyDown(Key.Y) || input.GetGamepadButtonDown(GamepadButton.Start)) Redo();
        if (control && input.GetKeyDown(Key.S)) Save();
        if (control && input.GetKeyDown(Key.P)) GetComponent<LevelProver>()?.Prove();
        if (control && input.GetKeyDown(Key.T)) TestDrive();
        if (!control && input.GetKeyDown(Key.K)) NextKind();
        if (!control && input.GetKeyDown(Key.C)) NextClock();
        if (!control && input.GetKeyDown(Key.N)) ToggleNight();
        if (!control && input.GetKeyDown(Key.V)) NextCar();
        // Esc or B puts down what is picked up, or with nothing picked up leaves for the menu.
        if (input.GetKeyDown(Key.Escape) || input.GetGamepadButtonDown(GamepadButton.East))
        {
            if (picked != null) Drop();
            else Leave();
        }
        Pointer(input, fine);
        if (!ReferenceEquals(built, draft.Level)) Refresh();
    }

    // A click on the yard puts the cursor there and acts; a drag moves what it picked up.
    void Pointer(InputState input, bool fine)
    {
        if (view == null || input.PointerPosition.X > view.PixelWidth * (1f - panelShare)) return;
        if (!input.PointerDown && !(input.PointerHeld && picked != null && input.PointerDelta != Vector2.Zero)) return;
        view.ScreenPointToRay(input.PointerPosition, out Vector3 origin, out Vector3 direction);
        if (direction.Y > -1e-4f) return;
        Vector3 ground = origin + direction * ((Origin.Y - origin.Y) / direction.Y);
        Vector2 at = LevelDraft.Snap(new Vector2(ground.X - Origin.X, ground.Z - Origin.Z), fine);
        if (input.PointerDown)
        {
            session.Cursor = at;
            picked = null;
            Act(fine);
        }
        else if (picked is { } pick && at != draft.PoseOf(pick).Position)
        {
            draft.Shift(pick, at - draft.PoseOf(pick).Position);
            session.Cursor = at;
        }
        Place();
    }

    /// <summary>With nothing picked up: picks up what stands at the cursor, or places the tool there. Otherwise puts it down.</summary>
    public void Act(bool fine = false)
    {
        if (picked != null)
        {
            Drop();
            return;
        }
        picked = draft.Nearest(session.Cursor, 0.8f) ?? draft.Place(session.Tool, session.Cursor, fine);
        Refresh();
    }

    public void Drop()
    {
        picked = null;
        Place();
    }

    public void MoveBy(Vector2 by)
    {
        session.Cursor = Vector2.Clamp(session.Cursor + by, new Vector2(LevelLimits.Position.Min), new Vector2(LevelLimits.Position.Max));
        if (picked is { } pick) draft.Shift(pick, session.Cursor - draft.PoseOf(pick).Position);
        Place();
    }

    public void Turn(float degrees)
    {
        if (picked is { } pick) draft.Shift(pick, Vector2.Zero, degrees);
    }

    public void DeletePicked()
    {
        if (picked is { } pick && draft.Delete(pick)) picked = null;
        Refresh();
    }

    public void Undo()
    {
        picked = null;
        if (!draft.Undo()) Status("Nothing to undo");
    }

    public void Redo()
    {
        picked = null;
        if (!draft.Redo()) Status("Nothing to redo");
    }

    public void NextTool(int by)
    {
        DraftThing[] tools = Enum.GetValues<DraftThing>();
        session.Tool = tools[(Array.IndexOf(tools, session.Tool) + by + tools.Length) % tools.Length];
        Show();
    }

    public void Choose(DraftThing tool)
    {
        session.Tool = tool;
        picked = null;
        Show();
    }

    public void NextKind()
    {
        CareerKind[] kinds = [CareerKind.Open, CareerKind.Reverse, CareerKind.Parallel, CareerKind.Angled, CareerKind.Garage];
        draft.SetKind(kinds[(Array.IndexOf(kinds, draft.Level.Kind) + 1) % kinds.Length]);
    }

    /// <summary>The clock steps through none, 1, 2, 3 and 5 minutes.</summary>
    public void NextClock()
    {
        float[] clocks = [0f, 1f, 2f, 3f, 5f];
        float now = draft.Level.TimeLimit ? draft.Level.Minutes : 0f;
        int at = Array.IndexOf(clocks, now);
        draft.SetClock(clocks[(at + 1) % clocks.Length]);
    }

    public void ToggleNight() => draft.SetNight(!draft.Level.Night);

    /// <summary>The next car owned in the garage proves and drives the level; the bay keeps its kind, sized for it.</summary>
    public void NextCar()
    {
        int count = CarCatalogue.Models.Count;
        for (int i = 1; i <= count; i++)
        {
            int n = (session.Car + i) % count;
            if (n != 0 && !StoreKeys.Car(n).IsYes(Runtime.Store)) continue;
            session.Car = n;
            break;
        }
        draft = session.Draft = new LevelDraft(draft.Level, CarCatalogue.Models[session.Car].Shape);
        draft.SetKind(draft.Level.Kind);
        Show();
    }

    /// <summary>Saves the level in the custom folder under its name; says where, or why not.</summary>
    public string? Save()
    {
        if (CustomLevels.NameProblem(session.Name) is { } problem)
        {
            Status(problem);
            return null;
        }
        try
        {
            string path = CustomLevels.Save(CustomLevels.FolderIn(Runtime.Options.DataDir), session.Name, draft.Level with { Title = session.Name });
            Status(Words.Of(Runtime).Format("Saved as {0}", Path.GetFileName(path)));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Status(e.Message);
            return null;
        }
    }

    /// <summary>Drives the level as a player meets it, with the editor's car; leaving it comes back here.</summary>
    public void TestDrive()
    {
        Runtime.Store.SetInt(StoreKeys.CarID, session.Car);
        Runtime.GetSystem<OwnLevelPlay>().Level = new OwnLevel(draft.Level with { Title = session.Name }, session.Name)
        {
            // Keeps nothing: a test drive is no result of the level's.
            Keep = (_, _) => { },
            ReturnTo = SceneNames.Editor,
        };
        Runtime.Scenes.Load(SceneNames.DayScene);
    }

    public void Leave() => Runtime.Scenes.Load(SceneNames.MainScene);

    public void Status(string line) => statusText?.SetValue(line);

    void Refresh()
    {
        built = draft.Level;
        CarShape car = CarCatalogue.Models[session.Car].Shape;
        if (builder == null || builderCar != car)
        {
            builder = new CareerLevelBuilder(new LevelMaterials(), car);
            builderCar = car;
        }
        if (levelRoot != null) Runtime.Destroy(levelRoot);
        levelRoot = new SceneObject("EditorLevel");
        CareerLevel level = builder.Build(draft.Level, Origin, levelRoot);
        // The level is shown, not played: its rules wait for the test drive.
        level.Manager.Enabled = false;
        level.Root.SetActive(true);
        Place();
        Show();
    }

    // The cursor and the ring round what is picked up.
    void Place()
    {
        if (cursor != null) cursor.Position = Origin + new Vector3(session.Cursor.X, 0.05f, session.Cursor.Y);
        if (startMarker != null)
        {
            LevelPose start = draft.Level.Start;
            startMarker.Position = Origin + new Vector3(start.Position.X, 0.04f, start.Position.Y);
            startMarker.EulerAngles = new Vector3(0f, start.Yaw, 0f);
        }
        if (selection == null) return;
        selection.SetActive(picked != null);
        if (picked is { } pick)
        {
            LevelPose pose = draft.PoseOf(pick);
            selection.Position = Origin + new Vector3(pose.Position.X, 0.06f, pose.Position.Y);
            selection.EulerAngles = new Vector3(0f, pose.Yaw, 0f);
        }
    }

    void Show()
    {
        Words words = Words.Of(Runtime);
        CareerLayout l = draft.Level;
        toolText?.SetValue(words.Format("PLACE: {0}", words[ToolName(session.Tool)]));
        nameText?.SetValue(session.Name);
        kindText?.SetValue(words.Format("BAY: {0}", words[KindName(l.Kind)]));
        clockText?.SetValue(l.TimeLimit ? words.Format("CLOCK: {0} MIN", l.Minutes) : words["CLOCK: NONE"]);
        carText?.SetValue(words.Format("CAR: {0}", words[CarCatalogue.Models[session.Car].Name.ToUpperInvariant()]));
        if (picked is { } pick) Status(words.Format("{0} picked up: arrows move, Q and E turn, Delete takes it out, Enter puts it down", words[ToolName(pick.Thing)]));
    }

    public static string ToolName(DraftThing thing) => thing switch
    {
        DraftThing.ParkedCar => "PARKED CAR",
        _ => thing.ToString().ToUpperInvariant(),
    };

    static string KindName(CareerKind kind) => kind switch
    {
        CareerKind.Open => "STRAIGHT",
        CareerKind.Reverse => "REVERSING",
        _ => kind.ToString().ToUpperInvariant(),
    };
}
