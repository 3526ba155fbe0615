namespace Baywright.Engine.Ui;

/// <summary>Implemented by components of UI objects. The pointer that went down on this object was released, wherever it is now.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent pointer);
}
