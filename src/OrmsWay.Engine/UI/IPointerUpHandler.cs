namespace OrmsWay.Engine.UI;

/// <summary>Told when the pointer that went down on it came up (wherever it is now). The handler nearest the hit object, itself included, up its parents, gets the event.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
