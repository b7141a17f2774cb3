namespace Bellhop.Engine.Ui.Events;

/// <summary>A component that wants to know when a pointer is pressed on the object.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
