namespace Baywright.Engine.Ui;

/// <summary>Implemented by components of UI objects. The pointer left this object.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEvent pointer);
}
