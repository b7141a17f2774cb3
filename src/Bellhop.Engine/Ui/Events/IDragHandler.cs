namespace Bellhop.Engine.Ui.Events;

/// <summary>A component that wants to know when a pointer dragging the object moves (every frame it moves, with its frame delta).</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
