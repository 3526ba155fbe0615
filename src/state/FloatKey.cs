using Baywright.Engine.Store;

namespace Baywright.State;

/// <summary>A saved decimal number (a record's minutes or seconds), by name, reading 0 before it is first written.</summary>
public readonly record struct FloatKey(string Name)
{
    public float Get(SavedStateStore store) => store.GetFloat(Name);

    public void Set(SavedStateStore store, float value) => store.SetFloat(Name, value);

    public static implicit operator string(FloatKey key) => key.Name;

    public override string ToString() => Name;
}
