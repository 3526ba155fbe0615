namespace Baywright.Engine.Ui;

/// <summary>Implemented by components of UI objects. The pointer went down on this object (or on a raycast target inside it that has no handler of its own).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent pointer);
}
