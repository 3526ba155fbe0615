namespace Baywright.Engine.Store;

/// <summary>One saved key with its kind and value, as a snapshot of the store lists it.</summary>
public readonly record struct SavedEntry(string Key, StoredKind Kind, int Int, float Float, string? String);
