using Baywright.Engine.Core;
using Baywright.State;

namespace Baywright.Vehicle;

/// <summary>The buttons of the control-selection screen: store the chosen control, close the screen.</summary>
public sealed class ControllSelection : Component
{
    public void SelectControl(int id) => Runtime.Store.SetInt(StoreKeys.Controll, id);

    public void SetFalse(SceneObject target) => target.SetActive(false);
}
