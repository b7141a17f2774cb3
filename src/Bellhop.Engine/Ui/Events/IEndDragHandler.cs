namespace Bellhop.Engine.Ui.Events;

/// <summary>A component that wants to know when a drag of the object ends.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
