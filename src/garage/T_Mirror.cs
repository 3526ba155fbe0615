using Baywright.Engine.Core;

namespace Baywright.Garage;

/// <summary>The door mirrors of a car model: one object per design.</summary>
public sealed class T_Mirror : AccessoryFitting
{
    public List<SceneObject> Mirrors = new();

    public override ItemType Kind => ItemType.Mirror;
    public override int DesignCount => Mirrors.Count;

    /// <summary>Every design off, then design <paramref name="id"/>, if there is one, to <paramref name="state"/>.</summary>
    public void SetMirror(int id, bool state) => DesignList.SetOnly(Mirrors, id, state);

    protected override void Switch(int id, bool state) => SetMirror(id, state);

    public override bool IsOn(int id) => id >= 0 && id < Mirrors.Count && Mirrors[id].ActiveSelf;
}
