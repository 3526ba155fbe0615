namespace Baywright.Engine.Ui;

/// <summary>How an image shows less than all of itself as its fill amount drops below 1.</summary>
public enum FillMethod
{
    /// <summary>Always whole; the fill amount is ignored.</summary>
    None,
    /// <summary>From the left edge to the right (a progress bar).</summary>
    Horizontal,
    /// <summary>From the bottom edge up.</summary>
    Vertical,
    /// <summary>A sweep around the centre starting at the top, clockwise unless told otherwise (a dial or timer).</summary>
    Radial360,
}
