using System.Numerics;
using Baywright.Engine.Core;

namespace Baywright.Engine.Ui;

/// <summary>
/// What a pointer handler is told. Positions are screen pixels, origin at the bottom-left, y up.
/// </summary>
/// <param name="Kind">Down, drag or up (clicks, enters and exits come with the kind of the event that caused them).</param>
/// <param name="Position">Where the pointer is now.</param>
/// <param name="Delta">Movement since the previous frame.</param>
/// <param name="PressPosition">Where the pointer went down.</param>
/// <param name="Target">The topmost raycast target under the pointer now, if any.</param>
public readonly record struct PointerEvent(PointerEventKind Kind, Vector2 Position, Vector2 Delta, Vector2 PressPosition, SceneObject? Target);
