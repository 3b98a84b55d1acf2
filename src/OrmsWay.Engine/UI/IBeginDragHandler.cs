namespace OrmsWay.Engine.UI;

/// <summary>Told when the pointer pressed on it moved past the drag threshold. The handler nearest the hit object, itself included, up its parents, gets the event.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
