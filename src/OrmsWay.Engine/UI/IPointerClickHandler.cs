namespace OrmsWay.Engine.UI;

/// <summary>Told when the pointer went down and came up on it without a drag taking over. The handler nearest the hit object, itself included, up its parents, gets the event.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
