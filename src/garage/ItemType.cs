namespace Baywright.Garage;

/// <summary>The accessory kinds the shop sells.</summary>
public enum ItemType
{
    Ring = 0,
    Mirror = 1,
    Spoiler = 2,
}
