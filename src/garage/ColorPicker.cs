using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Baywright.State;

namespace Baywright.Garage;

/// <summary>The garage's paint buttons: stores the colour of the car on show under "CarColor" + its number and paints it.</summary>
public sealed class ColorPicker : Component
{
    public List<Color> Colors = new();

    public void SetColor(int id)
    {
        if (id < 0 || id >= Colors.Count)
        {
            Log.Warning($"ColorPicker: colour {id} is not in the palette (0 to {Colors.Count - 1}); nothing painted");
            return;
        }
        int n = Runtime.Store.GetInt(StoreKeys.CarID);
        Runtime.Store.SetInt(StoreKeys.CarColor(n), id);
        ColorLoader? loader = Runtime.FindWithTag(VehicleSelect.PlayerTag)?.GetComponentInChildren<ColorLoader>();
        if (loader?.mat != null) loader.mat.Color = Colors[id];
    }
}
