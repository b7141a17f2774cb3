namespace Bellhop.Engine.Ui.Events;

/// <summary>A component that wants to know when a pointer is pressed and released on the same object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
