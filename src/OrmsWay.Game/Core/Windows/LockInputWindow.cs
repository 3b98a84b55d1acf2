namespace OrmsWay.Game.Core.Windows;

/// <summary>Swallows every touch while a window animates or a flow waits.</summary>
public sealed class LockInputWindow : InputLockWindow
{
}
