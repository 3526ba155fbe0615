namespace Baywright.State;

/// <summary>The languages every text of the game is written in; the order of each row of <see cref="WordTable"/>.</summary>
public enum Language { English, German }
