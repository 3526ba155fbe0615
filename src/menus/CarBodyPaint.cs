using Baywright.Content.Car;
using Baywright.Content.Car.Assembly;
using Baywright.Engine.Render;
using Baywright.Engine.Store;
using Baywright.State;

namespace Baywright.Menus;

/// <summary>
/// The car body material of the level map's car, shared by the menu's show car and the car in every map level,
/// so the menu paint colours the car the player drives. One per host thread, like the runtime; a new run starts
/// with the paint the player last chose in the menu (kept under "MenuPaint"), or the car's own.
/// </summary>
public static class CarBodyPaint
{
    /// <summary>The menu's paint swatches, in the order of the paint bar; "MenuPaint" keeps an index into it.</summary>
    public static readonly Color[] MenuColors = [Color.Red, Color.Blue, Color.Green, Color.Black, Color.Yellow, Color.Grey];

    [ThreadStatic] static Material? shared;

    public static Material Shared => shared ??= CarLooks.NewPaint(CarPalette.DefaultPaint);

    /// <summary>The swatch the player chose last, if any.</summary>
    public static int? Kept(SavedStateStore store)
    {
        int kept = store.GetInt(StoreKeys.MenuPaint, -1);
        return kept >= 0 && kept < MenuColors.Length ? kept : null;
    }

    /// <summary>A new run: the car wears the kept paint from its first frame, whichever scene it starts in.</summary>
    internal static void ResetForNewRun(SavedStateStore store)
    {
        shared = null;
        if (Kept(store) is int kept) Shared.Color = MenuColors[kept];
    }
}
