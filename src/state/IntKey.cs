using Baywright.Engine.Store;

namespace Baywright.State;

/// <summary>
/// A saved whole number: its name in the saved-state file and what it reads before it is first written. It stands
/// for its name wherever a key name is wanted, so the file's keys stay exactly as they are.
/// </summary>
public readonly record struct IntKey(string Name, int Default = 0)
{
    public int Get(SavedStateStore store) => store.GetInt(Name, Default);

    public void Set(SavedStateStore store, int value) => store.SetInt(Name, value);

    /// <summary>Adds <paramref name="amount"/> to the stored count (negative takes away) and returns the new count.</summary>
    public int Add(SavedStateStore store, int amount)
    {
        int count = Get(store) + amount;
        Set(store, count);
        return count;
    }

    /// <summary>Whether the flag reads <see cref="StoreKeys.Yes"/> (done, owned, on).</summary>
    public bool IsYes(SavedStateStore store) => Get(store) == StoreKeys.Yes;

    public void SetYes(SavedStateStore store, bool yes) => Set(store, yes ? StoreKeys.Yes : 0);

    public static implicit operator string(IntKey key) => key.Name;

    public override string ToString() => Name;
}
