namespace Baywright.Engine.Render;

/// <summary>
/// An overlay that can take the pointer for itself (a full-screen ad card). While <see cref="CapturesPointer"/> is
/// true the UI under it routes nothing, so a press meant for the overlay never reaches a button hidden behind it.
/// </summary>
public interface IModalOverlay : IScreenOverlay
{
    bool CapturesPointer { get; }
}
