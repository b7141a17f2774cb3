namespace Bellhop.Engine.Ui.Events;

/// <summary>A component that wants to know when a pointer comes over the object.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
