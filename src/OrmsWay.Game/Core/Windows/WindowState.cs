namespace OrmsWay.Game.Core.Windows;

/// <summary>Where a window stands in its life and on the stack.</summary>
public enum WindowState
{
    None = -1,
    Awake = 0,
    Open = 1,
    Top = 2,
    Bottom = 3,
    Close = 4,
}
