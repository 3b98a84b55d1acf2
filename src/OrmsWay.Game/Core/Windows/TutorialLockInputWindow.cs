namespace Content.UI.Window;

/// <summary>Swallows every touch while a tutorial step changes; its argument is the tutorial's callback.</summary>
public sealed class TutorialLockInputWindow : InputLockWindow
{
}
