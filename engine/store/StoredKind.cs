namespace Baywright.Engine.Store;

/// <summary>The three kinds of value the saved-state store keeps; a key holds exactly one of them.</summary>
public enum StoredKind { Int, Float, String }
