using OrmsWay.Engine.Rendering;
using OrmsWay.Game.Content;
using OrmsWay.Game.Content.Tutorial;
using OrmsWay.Game.Core.Windows;

namespace OrmsWay.Game.Content.UI.Window.Tutorial;

/// <summary>
/// The full-screen tutorial dialog ("TutorialFullDialogWindow"): the same cat and balloon over a dimmed screen, on
/// the window sorting layer; a tap on the dim counts as a tap anywhere once the step's delay is over.
/// </summary>
public sealed class FullDialogWindow : DialogWindow
{
    public Canvas? canvas;

    protected override string UpdateNotice => TutorialController.UpdateFullDialogNotice;

    protected override TutorialViewType View => TutorialViewType.FullDialog;

    public override void OnOpen(WindowRequest request)
    {
        if (canvas is not null)
            canvas.SortingLayerName = "WindowGroup";
        base.OnOpen(request);
    }

    protected override void MoveToFront()
    {
    }

    protected override void OnCloseComplete()
    {
    }

    protected override void HandleClickWindow() => ContentServices.Of(Host).Tutorials()?.OnScreenTap();
}
