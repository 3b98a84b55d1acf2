using OrmsWay.Engine.UI;
using OrmsWay.Game.Content;
using OrmsWay.Game.Content.Settings;
using OrmsWay.Game.Content.UI.Window.Tutorial;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Languages;
using OrmsWay.Game.Core.Windows;
using static OrmsWay.Game.Tests.Content.Tutorials.TutorialPlayer;

namespace OrmsWay.Game.Tests.Content.Tutorials;

/// <summary>The controller on the composed building screen: starts refused while a step shows, the finger's mask, the dialog kept between two dialog steps, one move-in at the end.</summary>
public sealed class TutorialControllerTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-tutorial-controller-");

    public void Dispose() => _dir.Dispose();

    private static Button HudButton(MainRoadRun run, string name) =>
        run.Theme.UIGroup!.windowButtons.Single(b => b.GameObject.Name == name).GetComponent<Button>()!;

    [Fact]
    public void A_finger_step_masks_the_other_buttons_and_gives_back_only_those_it_took()
    {
        using var run = new MainRoadRun(_dir.Path, 8, tutorials: true);
        run.RunUntil(() => run.ActiveScene == "Theme" && run.Theme.IsSceneEntered, "the building screen");
        var controller = Controller(run);
        WaitFor(run, TutorialType.SolitairePlay1, 1);
        // While a step shows nothing else starts, and a tutorial without a step object never starts this way.
        Assert.False(controller.TryStartTutorial(TutorialType.TutorialToDo1));
        Assert.False(controller.TryStartTutorial(TutorialType.SolitairePlay1));
        Assert.False(controller.CanStartTutorial(TutorialType.TutorialToDo4));

        var settings = HudButton(run, "SettingButton");
        var shop = HudButton(run, "ShopButton");
        shop.Enabled = false;
        TapAnywhere(run);
        // The cat's line, then the finger on the entrance.
        WaitFor(run, TutorialType.SolitairePlay1, 2);
        TapAnywhere(run);
        WaitFor(run, TutorialType.SolitairePlay1, 3);
        Assert.False(settings.Enabled);
        Assert.True(run.Theme.UIGroup!.solitaireEntranceButton!.GetComponent<Button>()!.Enabled);
        Assert.Equal(run.Theme.UIGroup!.solitaireEntranceButton!.Transform.Position.X, controller.Finger!.Transform.Position.X, 3);

        int moveIns = 0;
        NotificationCenter.AddObserver("OnNotiMoveInUI", CountMoveIn);
        try
        {
            TapFinger(run);
            // The entrance closed the finger step: what the mask took comes back, what was off before stays off.
            Assert.True(settings.Enabled);
            Assert.False(shop.Enabled);
            Assert.False(controller.Finger.GameObject.ActiveSelf);
            // The run goes on into the enter-ready window: no move-in yet.
            Assert.Equal(0, moveIns);

            // Two dialog steps in a row keep one dialog; the second text arrives in it.
            var first = WaitFor(run, TutorialType.SolitairePlay2, 1);
            var dialog = WindowController.Instance!.OverlayRequest!.GetWindow() as DialogWindow;
            Assert.NotNull(dialog);
            TapAnywhere(run);
            var second = WaitFor(run, TutorialType.SolitairePlay2, 2);
            Assert.Same(dialog, WindowController.Instance!.OverlayRequest!.GetWindow());
            Assert.Equal(second.TextId, dialog!.balloonText!.TextId);
            Assert.NotEqual(first.TextId, second.TextId);
        }
        finally
        {
            NotificationCenter.RemoveObserver("OnNotiMoveInUI", CountMoveIn);
        }

        void CountMoveIn(NotiArgs args)
        {
            if (ReferenceEquals(args.GetSender(), controller)) moveIns++;
        }
    }

    [Fact]
    public void The_last_step_of_a_run_moves_the_screen_back_in_once()
    {
        using var run = new MainRoadRun(_dir.Path, 9, tutorials: true);
        run.RunUntil(() => run.ActiveScene == "Theme" && run.Theme.IsSceneEntered, "the building screen");
        var controller = Controller(run);
        WaitFor(run, TutorialType.SolitairePlay1, 1);
        int moveIns = 0;
        void Count(NotiArgs args)
        {
            if (ReferenceEquals(args.GetSender(), controller)) moveIns++;
        }
        NotificationCenter.AddObserver("OnNotiMoveInUI", Count);
        try
        {
            // The run is dropped at its first step: closing it ends the run.
            run.Game.Tutorials.ClearCurrentTutorial();
            controller.OnComplete();
            Assert.Equal(1, moveIns);
            Assert.False(controller.IsTutorialActive());
            Assert.False(WindowController.Instance!.IsTutorialLockHeld);
            controller.OnComplete();
            Assert.Equal(1, moveIns);
        }
        finally
        {
            NotificationCenter.RemoveObserver("OnNotiMoveInUI", Count);
        }
    }

    [Fact]
    public void A_Korean_player_reads_the_tutorial_in_Korean()
    {
        using (var first = new MainRoadRun(_dir.Path, 10, tutorials: true))
        {
            first.RunUntil(() => first.ActiveScene == "Theme" && first.Theme.IsSceneEntered, "the building screen");
            first.Game.Language.SetLanguage(LanguageType.KO);
            first.Game.UserInfo.FlushToDisk();
        }
        using var run = new MainRoadRun(_dir.Path, 10, tutorials: true);
        run.RunUntil(() => run.ActiveScene == "Theme" && run.Theme.IsSceneEntered, "the building screen");
        var step = WaitFor(run, TutorialType.SolitairePlay1, 1);
        run.RunUntil(() => Controller(run).IsTapEnabled, "the welcome's text");
        var dialog = (DialogWindow)WindowController.Instance!.OverlayRequest!.GetWindow()!;
        string shown = dialog.balloonText!.label!.Value;
        Assert.Equal(run.Game.Strings.GetString(step.TextId), shown);
        Assert.Contains('건', shown);
        Assert.DoesNotMatch("[A-Za-z]{2,}", shown);
    }
}
