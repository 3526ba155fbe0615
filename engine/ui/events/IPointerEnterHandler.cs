namespace Baywright.Engine.Ui;

/// <summary>Implemented by components of UI objects. The pointer moved onto this object (or a raycast target inside it).</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEvent pointer);
}
