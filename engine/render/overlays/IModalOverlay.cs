using System.Numerics;

namespace Baywright.Engine.Render;

/// <summary>
/// An overlay that can take input for itself. While <see cref="CapturesPointer"/> is true (a full-screen ad card)
/// the UI under it routes nothing (and the ad system holds the game's keys, gamepad and touches back), so nothing
/// hidden behind it reacts. Where <see cref="Covers"/> is true (a banner) it takes presses from the UI under that point.
/// </summary>
public interface IModalOverlay : IScreenOverlay
{
    bool CapturesPointer { get; }

    /// <summary>True where the overlay is drawn and answers presses itself (pixels from the bottom-left corner).</summary>
    bool Covers(Vector2 position);
}
