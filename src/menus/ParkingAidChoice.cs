using Baywright.Vehicle;

namespace Baywright.Menus;

/// <summary>The settings screen's switch for one parking aid, kept in the saved state under <see cref="key"/>.</summary>
public sealed class ParkingAidChoice : OnOffSwitch
{
    public string key = "";

    protected override bool IsOn => ParkingAid.IsOn(Runtime.Store, key);

    protected override void Switch(bool on) => ParkingAid.Set(Runtime.Store, key, on);
}
