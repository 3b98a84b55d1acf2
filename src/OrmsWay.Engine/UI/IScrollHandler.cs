namespace OrmsWay.Engine.UI;

/// <summary>Told when the wheel turned over it. The handler nearest the hit object, itself included, up its parents, gets the event.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
