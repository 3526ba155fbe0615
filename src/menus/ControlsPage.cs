using Baywright.Engine.Core;
using Baywright.Engine.Input;
using Baywright.Engine.Ui;
using Baywright.Vehicle;
using Baywright.State;

namespace Baywright.Menus;

/// <summary>
/// The settings' controls page: each action with its two keys and its gamepad button. Clicking one waits for
/// the next key (or gamepad button) and binds it; a key another action holds is swapped over, and the line
/// under the title says so. Esc stops waiting; clicking another slot waits for that one instead. Reset brings
/// back the defaults. The key a wait takes (Esc too) does nothing else: the page steps before the menus' key
/// handling and takes the press, so Esc does not also open the quit question.
/// </summary>
[StepOrder(-1)]
public sealed class ControlsPage : Component
{
    /// <summary>Slots per action: the keys, then the gamepad button.</summary>
    public const int SlotsPerAction = ControlTable.KeySlots + 1;

    /// <summary>The slot buttons' labels, action by action (<see cref="SlotsPerAction"/> each).</summary>
    public Text[] slotLabels = [];
    public Text? status;

    static readonly Key[] AllKeys = Enum.GetValues<Key>();
    static readonly GamepadButton[] AllButtons = Enum.GetValues<GamepadButton>();

    // -- run-time state --
    /// <summary>The slot waiting for a key or button, or −1.</summary>
    int waitingFor = -1;

    ControlBindings Bindings => ControlBindings.Of(Runtime);

    protected override void OnEnable()
    {
        waitingFor = -1;
        ShowAll();
        Say("Click a key or button to change it");
    }

    /// <summary>Bound to each slot's button: wait for the key or button to put there.</summary>
    public void Choose(int slot)
    {
        waitingFor = slot;
        bool pad = slot % SlotsPerAction == ControlTable.KeySlots;
        Words words = Words.Of(Runtime);
        Say($"{words[ControlTable.Rows[slot / SlotsPerAction].Name]}: {words[pad ? "press a gamepad button (Esc stops)" : "press a key (Esc stops)"]}");
    }

    public void ResetToDefaults()
    {
        Bindings.ResetToDefaults();
        waitingFor = -1;
        ShowAll();
        Say("Controls set back to the defaults");
    }

    /// <summary>Stops waiting for a key, changing nothing (Esc, or leaving the page).</summary>
    public void StopWaiting()
    {
        if (waitingFor < 0) return;
        waitingFor = -1;
        Say("Unchanged");
    }

    protected override void OnFrame()
    {
        if (waitingFor < 0) return;
        InputState input = Runtime.Input;
        var action = (ControlAction)(waitingFor / SlotsPerAction);
        int slot = waitingFor % SlotsPerAction;
        if (input.GetKeyDown(Key.Escape))
        {
            input.TakeKeyDown(Key.Escape);
            StopWaiting();
            return;
        }
        string? moved = null;
        bool bound = false;
        if (slot < ControlTable.KeySlots)
        {
            foreach (Key key in AllKeys)
            {
                if (key == Key.None || !input.GetKeyDown(key)) continue;
                moved = Bindings.BindKey(action, slot, key);
                input.TakeKeyDown(key);
                bound = true;
                break;
            }
        }
        else
        {
            foreach (GamepadButton button in AllButtons)
            {
                if (!input.GetGamepadButtonDown(button)) continue;
                moved = Bindings.BindButton(action, button);
                bound = true;
                break;
            }
        }
        if (!bound) return;
        waitingFor = -1;
        ShowAll();
        Say(moved ?? $"{Words.Of(Runtime)[ControlTable.Of(action).Name]}: {SlotText(action, slot)}");
    }

    void ShowAll()
    {
        for (int i = 0; i < slotLabels.Length; i++) slotLabels[i].Value = SlotText((ControlAction)(i / SlotsPerAction), i % SlotsPerAction);
    }

    string SlotText(ControlAction action, int slot)
    {
        if (slot < ControlTable.KeySlots) return Bindings.KeyOf(action, slot) is var k && k != Key.None ? Bindings.KeyName(k) : "—";
        return Bindings.ButtonOf(action) is GamepadButton b ? Bindings.ButtonName(b) : Trigger(action) is string pulled ? Words.Of(Runtime)[pulled] : "—";
    }

    // The pedals answer the pad's triggers, as far as they are pulled; no button is bound for them.
    static string? Trigger(ControlAction action) => action switch
    {
        ControlAction.Forward => "right trigger",
        ControlAction.Backward => "left trigger",
        _ => null,
    };

    void Say(string line)
    {
        if (status != null) status.Value = Words.Of(Runtime)[line];
    }
}
