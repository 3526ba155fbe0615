namespace Baywright.Engine.Ui;

/// <summary>Implemented by components of UI objects. The pointer went down and came up on this object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}
