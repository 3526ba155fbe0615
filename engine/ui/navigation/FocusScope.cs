using Baywright.Engine.Core;

namespace Baywright.Engine.Ui;

/// <summary>
/// Marks a panel or dialog the keyboard and gamepad can work. While it is the topmost one shown, the focus moves
/// among its usable controls, starts on <see cref="Start"/>'s choice (the obvious one: PLAY, OK, the next level),
/// and Esc or the pad's B calls <see cref="Back"/>, the screen's own back or close action.
/// </summary>
public sealed class FocusScope : Component
{
    /// <summary>The control the focus starts on whenever the scope comes on top; null or unusable: the first in reading order.</summary>
    public Func<Selectable?>? Start;

    /// <summary>What Esc or B does here (null: nothing).</summary>
    public Action? Back;

    /// <summary>Makes a panel a focus scope with its start choice and back action.</summary>
    public static FocusScope On(SceneObject panel, Func<Selectable?>? start, Action? back) =>
        panel.AddComponent<FocusScope>(s =>
        {
            s.Start = start;
            s.Back = back;
        });
}
