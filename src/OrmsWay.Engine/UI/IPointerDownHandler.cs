namespace OrmsWay.Engine.UI;

/// <summary>Told when the pointer went down on it. The handler nearest the hit object, itself included, up its parents, gets the event.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
