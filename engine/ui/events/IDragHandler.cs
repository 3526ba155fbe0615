namespace Baywright.Engine.Ui;

/// <summary>Implemented by components of UI objects. The pointer that went down on this object moved while held.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent pointer);
}
