namespace Bellhop.Engine.Ui.Events;

/// <summary>A component that wants to know when a pointer pressed on the object starts to drag.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
