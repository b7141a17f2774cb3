namespace Bellhop.Engine.Ui.Events;

/// <summary>A component that wants to know when a press finds the object as a drag target; it may turn the drag threshold off.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
