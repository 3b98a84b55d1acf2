using System.Numerics;

namespace OrmsWay.Game.Core.Windows;

/// <summary>
/// Base of the lock and loading windows: they hang last under the top-most group, keep their own size
/// and ignore every close request, so neither the back key nor a close button acts through them.
/// </summary>
public abstract class InputLockWindow : BaseWindow
{
    public override void Prepare()
    {
        AttachToGroup();
        Transform.LocalScale = Vector3.One;
        if (rectTransform is { } rect)
            rect.AnchoredPosition = Vector2.Zero;
    }

    public override void AttachToGroup() => AttachTo(WindowGroupTags.TopMostWindowGroup, toLast: true);

    public override void CloseWindow()
    {
    }

    public override void CloseWindowImmediately()
    {
    }
}
