using Bellhop.Engine.Components;

namespace Bellhop.Engine.Ui.Events;

/// <summary>
/// Turns the pointer events of its object into listener lists, for wiring behaviour without a dedicated
/// component (a slider's release, say). It takes drags for its object, as any drag handler does.
/// </summary>
public sealed class PointerEventTrigger : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public UiEvent<PointerEventData> OnDown { get; } = new();
    public UiEvent<PointerEventData> OnUp { get; } = new();
    public UiEvent<PointerEventData> OnClick { get; } = new();
    public UiEvent<PointerEventData> OnBeginDragging { get; } = new();
    public UiEvent<PointerEventData> OnDragging { get; } = new();
    public UiEvent<PointerEventData> OnEndDragging { get; } = new();

    public void OnPointerDown(PointerEventData eventData) => OnDown.Invoke(eventData);
    public void OnPointerUp(PointerEventData eventData) => OnUp.Invoke(eventData);
    public void OnPointerClick(PointerEventData eventData) => OnClick.Invoke(eventData);
    public void OnBeginDrag(PointerEventData eventData) => OnBeginDragging.Invoke(eventData);
    public void OnDrag(PointerEventData eventData) => OnDragging.Invoke(eventData);
    public void OnEndDrag(PointerEventData eventData) => OnEndDragging.Invoke(eventData);
}
