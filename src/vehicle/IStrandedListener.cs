namespace Baywright.Vehicle;

/// <summary>A component on the car that ends the level when <see cref="StrandedCarWatch"/> finds the car beyond help.</summary>
public interface IStrandedListener
{
    void OnStranded();
}
