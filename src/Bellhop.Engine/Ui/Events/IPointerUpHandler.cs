namespace Bellhop.Engine.Ui.Events;

/// <summary>A component that wants to know when the pointer pressed on the object is released (wherever it is).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
