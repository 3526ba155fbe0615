using Baywright.Engine.Store;

namespace Baywright.State;

/// <summary>
/// A saved value of one kind (a decimal number, a text) by name, with what it reads before it is first written.
/// The key knows its kind, so no caller can read it as another; made by <see cref="SavedKey.Float"/> or
/// <see cref="SavedKey.Text"/>. It stands for its name wherever a key name is wanted. Whole numbers have
/// <see cref="IntKey"/>, which also counts and keeps yes-flags.
/// </summary>
public readonly record struct SavedKey<T>
{
    readonly Func<SavedStateStore, string, T, T> read;
    readonly Action<SavedStateStore, string, T> write;

    internal SavedKey(string name, T defaultValue, Func<SavedStateStore, string, T, T> read, Action<SavedStateStore, string, T> write)
    {
        Name = name;
        Default = defaultValue;
        this.read = read;
        this.write = write;
    }

    public string Name { get; }
    public T Default { get; }

    public T Get(SavedStateStore store) => read(store, Name, Default);

    public void Set(SavedStateStore store, T value) => write(store, Name, value);

    public static implicit operator string(SavedKey<T> key) => key.Name;

    public override string ToString() => Name;
}

/// <summary>The kinds of <see cref="SavedKey{T}"/> the store keeps besides whole numbers.</summary>
public static class SavedKey
{
    public static SavedKey<float> Float(string name, float defaultValue = 0f) =>
        new(name, defaultValue, static (s, n, d) => s.GetFloat(n, d), static (s, n, v) => s.SetFloat(n, v));

    public static SavedKey<string> Text(string name, string defaultValue = "") =>
        new(name, defaultValue, static (s, n, d) => s.GetString(n, d), static (s, n, v) => s.SetString(n, v));
}
