using System.Numerics;

namespace Baywright.Engine.Input.Scripting;

/// <summary>
/// Plays an input script as an input device: each frame the real device (if any) is read first, then the script
/// writes what it holds down over it, so the game sees scripted input exactly as it sees a keyboard, a mouse, a
/// gamepad or the tilt sensor. Lines run one after another; a line comes up in the frame after the one before it
/// ended. From its first pointer line until it ends, the script owns the pointer. When the last line is done,
/// whatever the script still holds is let go and the devices alone drive the game again.
/// </summary>
public sealed class ScriptedInput : IInputDevice, IFrameStepSource
{
    static readonly int KeyCount = Enum.GetValues<Key>().Length;
    static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;
    static readonly int AxisCount = Enum.GetValues<GamepadAxis>().Length;

    readonly InputScript script;
    readonly IScriptWorld world;
    readonly IInputDevice? device;
    readonly bool[] keysHeld = new bool[KeyCount];
    readonly bool[] buttonsHeld = new bool[ButtonCount];

    int frame;
    int index;
    int cameUp = 1;
    int waitFrom = -1;
    int actedFrom = -1;
    bool ownsPointer, pointerHeld, tilted;
    Vector2 pointer, dragFrom;
    float[]? sticks;
    bool? blocked;

    /// <param name="device">The real device, read before the script each frame; null in the headless host.</param>
    public ScriptedInput(InputScript script, IScriptWorld world, IInputDevice? device)
    {
        this.script = script;
        this.world = world;
        this.device = device;
    }

    /// <summary>The last line is done and everything it held is let go.</summary>
    public bool Finished { get; private set; }

    /// <summary>Every line has had its turn (the last one may have acted in the frame just run).</summary>
    public bool AllLinesDone => index >= script.Steps.Count;

    /// <summary>Lines still to have their turn.</summary>
    public int LinesLeft => script.Steps.Count - index;

    /// <summary>The frame that is about to run is a recorded one: it lasts what the recording says.</summary>
    public bool TryGetFrameStep(out float step)
    {
        step = 0f;
        if (index >= script.Steps.Count || actedFrom >= 0) return false;
        ScriptStep next = script.Steps[index];
        if (next.Action != ScriptAction.Input || next.FrameStep is not float recorded || next.Frame != null || next.After != null) return false;
        step = recorded;
        return true;
    }

    public void Poll(InputState input)
    {
        device?.Poll(input);
        frame++;
        if (Finished) return;
        if (index < script.Steps.Count) Advance(input);
        else Finish(input);
        for (int k = 0; k < keysHeld.Length; k++) if (keysHeld[k]) input.SetKeyRaw((Key)k, true);
        for (int b = 0; b < buttonsHeld.Length; b++) if (buttonsHeld[b]) input.InjectGamepadButton((GamepadButton)b, true);
        if (sticks != null) for (int a = 0; a < sticks.Length; a++) input.InjectGamepadAxis((GamepadAxis)a, sticks[a]);
        if (ownsPointer) input.InjectPointer(pointer, pointerHeld);
        // A recording says when the game's input was held back (an ad card was up), whatever is up now.
        if (blocked is bool held) input.HeldBack = held;
    }

    void Advance(InputState input)
    {
        ScriptStep step = script.Steps[index];
        if (actedFrom < 0)
        {
            if (!Due(step)) return;
            actedFrom = frame;
        }
        if (Act(step, frame - actedFrom, input)) Next();
    }

    /// <summary>The line's moment has come and what it waits for is shown; a wait that runs out skips the line.</summary>
    bool Due(ScriptStep step)
    {
        if (step.After is int after && frame < cameUp + after) return false;
        if (step.Frame is int at && frame < at) return false;
        if (waitFrom < 0) waitFrom = frame;
        string? missing = step.When != null && !world.IsShown(step.When) ? step.When
            : step.Path != null && !world.IsShown(step.Path) ? step.Path
            : null;
        if (missing == null) return true;
        if (frame - waitFrom >= step.Timeout)
        {
            world.Report($"input script {script.Name}, line {step.Line}: \"{missing}\" was not shown within {step.Timeout} frames; the line is skipped", warning: true);
            Next();
        }
        return false;
    }

    /// <summary>Does the line's part for this frame, <paramref name="k"/> frames after it began; true on its last frame.</summary>
    bool Act(ScriptStep step, int k, InputState input)
    {
        switch (step.Action)
        {
            case ScriptAction.Press:
                SetControl(step, input, down: k < step.Frames);
                return k == step.Frames;
            case ScriptAction.Hold:
                SetControl(step, input, down: true);
                return true;
            case ScriptAction.Release:
                SetControl(step, input, down: false);
                return true;
            case ScriptAction.Click:
                if (k == 0 && !PointAt(step)) return true;
                pointerHeld = k < step.Frames;
                return k == step.Frames;
            case ScriptAction.Drag:
                if (k == 0 && !PointAt(step)) return true;
                if (k == 0) dragFrom = pointer;
                pointer = dragFrom + step.By * (System.Math.Min(k, step.Frames) / (float)step.Frames);
                pointerHeld = k <= step.Frames;
                return k > step.Frames;
            case ScriptAction.Pointer:
                ownsPointer = true;
                pointer = step.To;
                pointerHeld = step.Held;
                return true;
            case ScriptAction.Input:
                PlayRecordedFrame(step, input);
                return true;
            case ScriptAction.Tilt:
                input.InjectTilt(new Vector3(step.TiltX, -MathF.Sqrt(1f - step.TiltX * step.TiltX), 0f));
                tilted = true;
                return true;
            case ScriptAction.Axis:
                // A copy: the readings may be a recorded line's own.
                sticks = sticks == null ? new float[AxisCount] : (float[])sticks.Clone();
                sticks[(int)step.Axis] = step.AxisValue;
                return true;
            default:
                return true;
        }
    }

    /// <summary>Puts the pointer, held, on the middle of the line's UI element.</summary>
    bool PointAt(ScriptStep step)
    {
        if (!world.TryGetCentre(step.Path!, out Vector2 centre))
        {
            world.Report($"input script {script.Name}, line {step.Line}: \"{step.Path}\" has no place on the screen; the line is skipped", warning: true);
            return false;
        }
        ownsPointer = true;
        pointer = centre;
        pointerHeld = true;
        return true;
    }

    /// <summary>A recorded frame: the whole set of keys and buttons down, and whatever else changed.</summary>
    void PlayRecordedFrame(ScriptStep step, InputState input)
    {
        if (step.KeysDown is { } keys)
            for (int k = 1; k < keysHeld.Length; k++)
            {
                bool down = Array.IndexOf(keys, (Key)k) >= 0;
                if (keysHeld[k] && !down) input.SetKeyRaw((Key)k, false);
                keysHeld[k] = down;
            }
        if (step.ButtonsDown is { } buttons)
            for (int b = 0; b < buttonsHeld.Length; b++)
            {
                bool down = Array.IndexOf(buttons, (GamepadButton)b) >= 0;
                if (buttonsHeld[b] && !down) input.InjectGamepadButton((GamepadButton)b, false);
                buttonsHeld[b] = down;
            }
        if (step.Sticks != null) sticks = step.Sticks;
        if (step.PointerAt != null || step.PointerDown != null) ownsPointer = true;
        pointer = step.PointerAt ?? pointer;
        pointerHeld = step.PointerDown ?? pointerHeld;
        if (step.Scroll != 0f) input.InjectScroll(step.Scroll);
        if (step.Typed != null) input.InjectText(step.Typed);
        if (step.Blocked != null) blocked = step.Blocked;
    }

    /// <summary>Carries on from keys, buttons and a pointer held when the recorded run began (see <see cref="ReplayStart"/>).</summary>
    public void ResumeHeld(ReplayStart start, InputState input)
    {
        foreach (Key key in start.KeysHeld) keysHeld[(int)key] = true;
        foreach (GamepadButton button in start.ButtonsHeld) buttonsHeld[(int)button] = true;
        ownsPointer = true;
        pointer = start.Pointer;
        pointerHeld = start.PointerHeld;
        blocked = start.Blocked;
        input.ResumeHeld(start.KeysHeld, start.ButtonsHeld, start.Pointer, start.PointerHeld);
    }

    void SetControl(ScriptStep step, InputState input, bool down)
    {
        if (step.Key is Key key)
        {
            keysHeld[(int)key] = down;
            if (!down) input.SetKeyRaw(key, false);
        }
        else if (step.Button is GamepadButton button)
        {
            buttonsHeld[(int)button] = down;
            if (!down) input.InjectGamepadButton(button, false);
        }
    }

    void Next()
    {
        index++;
        cameUp = frame + 1;
        waitFrom = -1;
        actedFrom = -1;
    }

    void Finish(InputState input)
    {
        Finished = true;
        for (int k = 0; k < keysHeld.Length; k++)
            if (keysHeld[k]) input.SetKeyRaw((Key)k, keysHeld[k] = false);
        for (int b = 0; b < buttonsHeld.Length; b++)
            if (buttonsHeld[b]) input.InjectGamepadButton((GamepadButton)b, buttonsHeld[b] = false);
        if (ownsPointer && pointerHeld) input.InjectPointer(pointer, held: false);
        ownsPointer = false;
        if (sticks != null) for (int a = 0; a < sticks.Length; a++) input.InjectGamepadAxis((GamepadAxis)a, 0f);
        sticks = null;
        blocked = null;
        if (tilted) input.ReleaseTilt();
        world.Report($"input script {script.Name} finished at frame {frame}; the game goes on", warning: false);
    }
}
