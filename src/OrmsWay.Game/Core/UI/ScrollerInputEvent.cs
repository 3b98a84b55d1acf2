/*
 * Lets a window react to pointer and drag input on an object without being a component there
 * itself: each interface method passes its event data unchanged to the matching delegate property,
 * and an event whose property is null is dropped.
 */
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;

namespace OrmsWay.Game.Core.UI;

/// <summary>Hands the pointer and drag events of its list view to the callbacks a paged window sets.</summary>
public sealed class ScrollerInputEvent : Component,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>
    /// These are plain delegate properties, not events: assigning one replaces the callback set
    /// before, and assigning null stops the forwarding.
    /// </summary>
    public Action<PointerEventData>? OnBeginDragHandler { get; set; }
    public Action<PointerEventData>? OnDragHandler { get; set; }
    public Action<PointerEventData>? OnEndDragHandler { get; set; }
    public Action<PointerEventData>? OnPointerDownHandler { get; set; }
    public Action<PointerEventData>? OnPointerUpHandler { get; set; }
    public Action<PointerEventData>? OnPointerClickHandler { get; set; }

    public void OnBeginDrag(PointerEventData eventData) => OnBeginDragHandler?.Invoke(eventData);
    public void OnDrag(PointerEventData eventData) => OnDragHandler?.Invoke(eventData);
    public void OnEndDrag(PointerEventData eventData) => OnEndDragHandler?.Invoke(eventData);
    public void OnPointerDown(PointerEventData eventData) => OnPointerDownHandler?.Invoke(eventData);
    public void OnPointerUp(PointerEventData eventData) => OnPointerUpHandler?.Invoke(eventData);
    public void OnPointerClick(PointerEventData eventData) => OnPointerClickHandler?.Invoke(eventData);
}
