namespace Baywright.Engine.Input.Scripting;

/// <summary>What the game's scenes hold at a path a script names.</summary>
public enum PathKind
{
    Missing,
    /// <summary>An object with no on-screen rectangle: it can be waited for, not clicked.</summary>
    Object,
    UiElement,
}
