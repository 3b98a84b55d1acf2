using System.Numerics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Theme.Balloon;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.Theme.UI;

/// <summary>
/// The street-level waiting room of the building: its places show the building's waiting-room characters, and the
/// first of them, the cat, says the hints and tutorial lines it is asked to in a balloon of its own.
/// </summary>
public sealed class WaitingRoom : Component
{
    public const string ReadItBalloonText = "OnNotiReadItBalloonText";

    public Thing[] thingArray = [];
    public ThingBalloonText? balloonText;

    private bool _observing;

    public Vector2 GetPosition() => GameObject.RectTransform!.AnchoredPosition;

    private Thing? FirstThing => thingArray.Length > 0 ? thingArray[0] : null;

    /// <summary>Each place shows the character of its number; places beyond the building's characters stay empty.</summary>
    public void Init()
    {
        if (!_observing && ThemeServices.Of(Host).Notifications() is { } bus)
        {
            bus.Register(OpenContentManager.CatBalloonText, OnCatBalloonText);
            bus.Register(ReadItBalloonText, OnReadItBalloonText);
            _observing = true;
        }
        if (balloonText is not null)
            FirstThing?.SetBalloon(balloonText);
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

    private void OnCatBalloonText(NotiArgs args)
    {
        if (args.GetData() is not BalloonTextMessage message || FirstThing is not { } cat)
            return;
        if (!message.Show)
            cat.HideBalloon(false);
        else if (message.AutoHide)
            cat.ShowTextAndHide(message.GetText());
        else
            cat.ShowTextAndKeep(message.GetText());
    }

    // The tutorials' read-it mark on the cat's balloon (the cat balloon view is 0).
    private void OnReadItBalloonText(NotiArgs args)
    {
        // The view comes as the tutorials' own enum, boxed; a plain number is taken too.
        if (args.GetData() is { } view && (view is int n ? n : view is Enum e ? Convert.ToInt32(e, System.Globalization.CultureInfo.InvariantCulture) : -1) == 0)
            balloonText?.SetReadItIconVisible(true);
    }

    public void Release()
    {
        if (_observing)
        {
            NotificationCenter.RemoveObserver(OpenContentManager.CatBalloonText, OnCatBalloonText);
            NotificationCenter.RemoveObserver(ReadItBalloonText, OnReadItBalloonText);
            _observing = false;
        }
        foreach (var place in thingArray)
            place.Release();
    }
}
