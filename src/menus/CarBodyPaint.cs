using Baywright.Content.Car;
using Baywright.Engine.Render;

namespace Baywright.Menus;

/// <summary>
/// The car body material of the level map's car, shared by the menu's show car and the car in every map level,
/// so the menu paint colours the car the player drives for the rest of the run. One per host thread, like the
/// runtime, and a new run starts with the car's own paint.
/// </summary>
public static class CarBodyPaint
{
    [ThreadStatic] static Material? shared;

    public static Material Shared => shared ??= CarLooks.NewPaint(CarLooks.DefaultPaint);

    internal static void ResetForNewRun() => shared = null;
}
