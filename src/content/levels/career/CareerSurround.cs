namespace Baywright.Content.Levels.Career;

/// <summary>Which surround a career level gets: by its water, else by what it asks of the driver.</summary>
public static class CareerSurround
{
    public static SurroundKind Of(CareerLayout layout) => SurroundKinds.HasWater(layout.Decoration) ? SurroundKind.Harbour : layout.Kind switch
    {
        CareerKind.Garage => SurroundKind.Garage,
        CareerKind.Parallel => SurroundKind.Street,
        _ => SurroundKind.CarPark,
    };
}
