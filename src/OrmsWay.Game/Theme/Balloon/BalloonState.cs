/*
 * Names the steps of two state machines: the floor scheduler moves between WaitingHide,
 * WaitingShow and Pause, while a balloon walks through the longer waiting, line and show-and-hide
 * sequences.
 */
namespace OrmsWay.Game.Theme.Balloon;

/// <summary>The states of a balloon and of a floor's balloon scheduler.</summary>
public enum BalloonState
{
    None = -1,
    WaitingReady = 0,
    WaitingShow = 1,
    WaitingEnd = 2,
    WaitingReadyHide = 3,
    WaitingHide = 4,
    WaitingHideAndShowScript = 5,
    ReadyShowScript = 6,
    ShowScript = 7,
    HideScript = 8,
    EndScript = 9,
    Ready = 10,
    Show = 11,
    End = 12,
    Hide = 13,
    HideAndShow = 14,
    ShowAndHide = 15,
    ShowAndHideReady = 16,
    ShowAndHideReadyAndShow = 17,
    ShowAndKeep = 18,
    ShowAndHideEnd = 19,
    Pause = 20,
}
