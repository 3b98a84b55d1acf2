namespace OrmsWay.Game.Core.Windows;

/// <summary>Swallows every touch while a feature blocks the screen.</summary>
public sealed class BlockInputWindow : InputLockWindow
{
}
