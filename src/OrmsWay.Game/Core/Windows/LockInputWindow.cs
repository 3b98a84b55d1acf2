namespace Content.UI.Window;

/// <summary>Swallows every touch while a window animates or a flow waits.</summary>
public sealed class LockInputWindow : InputLockWindow
{
}
