using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Baywright.State;

namespace Baywright.Garage;

/// <summary>
/// On each car model: paints the body with the colour stored for this car when the model starts, in the garage and
/// in the levels. A stored number outside the palette leaves the model's own paint.
/// </summary>
public sealed class ColorLoader : Component
{
    public List<Color> Colors = new();
    public Material? mat;
    public string CarID = "0";

    protected override void OnStart()
    {
        if (mat == null) return;
        int stored = Runtime.Store.GetInt(StoreKeys.CarColor(CarID));
        if (stored >= 0 && stored < Colors.Count) mat.Color = Colors[stored];
        else Log.Info($"ColorLoader: stored colour {stored} of car {CarID} is not in the palette; the car keeps its own paint");
    }
}
