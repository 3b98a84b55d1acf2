namespace OrmsWay.Engine.UI;

/// <summary>Told when the pointer dragging it moved. The handler nearest the hit object, itself included, up its parents, gets the event.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
