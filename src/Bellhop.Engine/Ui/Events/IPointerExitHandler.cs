namespace Bellhop.Engine.Ui.Events;

/// <summary>A component that wants to know when a pointer leaves the object.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
