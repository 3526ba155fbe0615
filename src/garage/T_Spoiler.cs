using Baywright.Engine.Core;

namespace Baywright.Garage;

/// <summary>The spoilers of a car model: one object per design (design 0 is none).</summary>
public sealed class T_Spoiler : AccessoryFitting
{
    public List<SceneObject> Spoilers = new();

    public override ItemType Kind => ItemType.Spoiler;
    public override int DesignCount => Spoilers.Count;

    /// <summary>Every design off, then design <paramref name="id"/>, if there is one, to <paramref name="state"/>.</summary>
    public void SetSpoiler(int id, bool state) => DesignList.SetOnly(Spoilers, id, state);

    protected override void Switch(int id, bool state) => SetSpoiler(id, state);

    public override bool IsOn(int id) => id >= 0 && id < Spoilers.Count && Spoilers[id].ActiveSelf;
}
