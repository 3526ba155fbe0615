using Baywright.Engine.Core;
using Baywright.Engine.Ui;
using Baywright.Vehicle;

namespace Baywright.Level;

/// <summary>Fills the key help's rows from the player's bindings each time the help opens.</summary>
public sealed class HelpKeys : Component
{
    /// <summary>One label per action, in the order of <see cref="ControlAction"/>.</summary>
    public Text[] keyLabels = [];

    protected override void OnEnable()
    {
        ControlBindings bindings = ControlBindings.Of(Runtime);
        for (int i = 0; i < keyLabels.Length; i++)
        {
            var action = (ControlAction)i;
            keyLabels[i].Value = ControlTable.Joined(bindings.KeysText(action), "  ·  ", bindings.PadText(action));
        }
    }
}
