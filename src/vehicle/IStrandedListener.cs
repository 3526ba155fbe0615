namespace Baywright.Vehicle;

/// <summary>A component on the car that ends the level when <see cref="StrandedCarWatch"/> finds the car beyond help.</summary>
public interface IStrandedListener
{
    void OnStranded();

    /// <summary>A clock that runs out will end the level, so a car standing still is not stranded.</summary>
    bool LevelHasClock { get; }
}
