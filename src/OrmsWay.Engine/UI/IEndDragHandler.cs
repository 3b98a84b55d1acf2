namespace OrmsWay.Engine.UI;

/// <summary>Told when the pointer dragging it came up. The handler nearest the hit object, itself included, up its parents, gets the event.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
