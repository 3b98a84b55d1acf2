using System.Numerics;
using OrmsWay.Engine.SceneGraph;

namespace Theme.UI;

/// <summary>The street-level waiting room of the building: its places show the building's waiting-room characters.</summary>
public sealed class WaitingRoom : Component
{
    public Thing[] thingArray = [];

    public Vector2 GetPosition() => GameObject.RectTransform!.AnchoredPosition;

    /// <summary>Each place shows the character of its number; places beyond the building's characters stay empty.</summary>
    public void Init()
    {
        var characters = ThemeViews.Progress?.CurrentBuilding?.GetCharacters() ?? [];
        for (var i = 0; i < thingArray.Length; i++)
        {
            var place = thingArray[i];
            place.SetFloor(0);
            var shown = i < characters.Count;
            place.GameObject.SetActive(shown);
            if (shown)
                place.ShowWaitingRoomThing(characters[i]);
        }
    }

    public void Release()
    {
        foreach (var place in thingArray)
            place.Release();
    }
}
