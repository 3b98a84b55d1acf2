
namespace OrmsWay.Game.Core.Windows;

/// <summary>The exit question: quits the game on yes, closes on the close button and on the back key.</summary>
public sealed class GameExitWindow : BaseWindow
{
    public override void AttachToGroup() => AttachTo(WindowGroupTags.TopMostWindowGroup, toLast: true);

    public override bool StandsAbovePopUps => true;

    /// <summary>The back key closes it whatever its state, block flag or a running tutorial.</summary>
    protected override void HandleBackKey() => CloseWindow();

    public void OnClickGameExitButton() => Host.Quit();

    public void OnClickClose() => CloseWindow();
}
