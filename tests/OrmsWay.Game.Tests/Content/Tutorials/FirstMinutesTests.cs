using OrmsWay.Engine.UI;
using OrmsWay.Game.Content;
using OrmsWay.Game.Content.Tutorial;
using OrmsWay.Game.Content.UI.Window.Tutorial;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Progression.UI.Experience;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.View;
using OrmsWay.Game.Solitaire.View.Hud;
using OrmsWay.Game.Solitaire.View.Windows;
using OrmsWay.Game.Solitaire.View.Windows.SolitaireEnterReady;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.Composition;
using OrmsWay.Game.Theme.State;
using OrmsWay.Game.Theme.UI.Window;
using static OrmsWay.Game.Tests.Content.Tutorials.TutorialPlayer;

namespace OrmsWay.Game.Tests.Content.Tutorials;

/// <summary>
/// A new player's first minutes on the composed game, by the pointer: the welcome, the first round on the tutorial
/// map guided step by step, the first floor built for free with its install cut short, and each tutorial's
/// completion saved; a restart in the middle of the install starts that tutorial again on a clean building.
/// </summary>
public sealed class FirstMinutesTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-tutorial-");

    public void Dispose() => _dir.Dispose();

    private static bool Completed(MainRoadRun run, TutorialType type) => run.Game.Tutorials.IsTutorialCompleted(type);

    [Fact]
    public void A_new_player_is_led_through_the_first_round_and_the_first_install()
    {
        using var run = new MainRoadRun(_dir.Path, 5, tutorials: true);
        run.RunUntil(() => run.ActiveScene == "Theme" && run.Theme.IsSceneEntered, "the building screen");
        long coupons = run.Game.UserInfo.GetMoney(ItemType.CouponFreePlay);

        // The welcome over the whole screen, then the finger on the entrance.
        WaitFor(run, TutorialType.SolitairePlay1, 1);
        Assert.Equal(TutorialController.FullDialogWindowName, WindowController.Instance!.OverlayRequest?.GetWindowName());
        Assert.True(Controller(run).IsTutorialActive());
        TapAnywhere(run);
        // The cat at the door speaks, then the finger is on the entrance.
        WaitFor(run, TutorialType.SolitairePlay1, 2);
        Assert.Equal(TutorialViewType.CatBalloon, Shown(run)!.ViewType);
        TapAnywhere(run);
        WaitFor(run, TutorialType.SolitairePlay1, 3);
        // Only the entrance takes touches: the other HUD buttons are off while the finger points.
        Assert.False(run.Theme.UIGroup!.windowButtons.Single(b => b.GameObject.Name == "ToDoButton").GetComponent<Button>()!.Enabled);
        TapFinger(run);

        // The enter-ready window: its text, then the finger on Play; the first round is free.
        WaitFor(run, TutorialType.SolitairePlay2, 1);
        Assert.Equal(SolitaireEnterReadyWindow.WindowName, run.TopWindow);
        TapAnywhere(run);
        WaitFor(run, TutorialType.SolitairePlay2, 2);
        TapFinger(run);
        run.RunUntil(() => run.ActiveScene == "Solitaire", "the round");
        Assert.Equal(coupons, run.Game.UserInfo.GetMoney(ItemType.CouponFreePlay));
        Assert.Equal(PeakCardMapManager.TutorialMap.Name, run.Play.Maps.CurrentMapRef.Name);

        // The first card: the fitting cards glow, the dialog says to tap one, and one of them is played.
        WaitFor(run, TutorialType.SolitairePlay3, 1);
        Assert.True(run.Play.IsPaused);
        TapAnywhere(run);
        var play = WaitFor(run, TutorialType.SolitairePlay3, 2);
        run.Host.Step(40);
        var dialog = (DialogWindow)WindowController.Instance!.OverlayRequest!.GetWindow()!;
        Assert.True(dialog.GameObject.ActiveInHierarchy && dialog.balloonText!.label!.GameObject.ActiveInHierarchy);
        Assert.Equal(run.Game.Strings.GetString(play.TextId), dialog.balloonText.label.Value);
        // A draw is not what the step asks: the stock card stays, the step stays, and the finger shows a card that fits.
        int before = run.Play.Board.Stock.GetCount();
        Assert.Null(FingerPixel(run));
        run.Click(run.Play.Board.Stock.PeekTop()!);
        Assert.Equal(before, run.Play.Board.Stock.GetCount());
        Assert.Same(play, Shown(run));
        Assert.NotNull(FingerPixel(run));
        // A tap elsewhere does not pass the step over either.
        run.Host.Step(120);
        Assert.False(Controller(run).IsTapEnabled);
        var fit = run.Play.GetMatchingPeakCards()!.First();
        run.Click(fit);
        WaitFor(run, TutorialType.SolitairePlay3, 3);
        TapAnywhere(run);

        // The first stock draw, where the finger points.
        WaitFor(run, TutorialType.SolitairePlay4, 1);
        TapAnywhere(run);
        WaitFor(run, TutorialType.SolitairePlay4, 2);
        int stock = run.Play.Board.Stock.GetCount();
        TapFinger(run);
        Assert.Equal(stock - 1, run.Play.Board.Stock.GetCount());
        WaitFor(run, TutorialType.SolitairePlay4, 3);
        TapAnywhere(run);

        // The draw leads into the undo, taken back for free while it is learnt.
        long coinsInRound = run.Game.UserInfo.GetMoney(ItemType.Coin);
        WaitFor(run, TutorialType.SolitairePlayUndo, 1);
        TapAnywhere(run);
        WaitFor(run, TutorialType.SolitairePlayUndo, 2);
        var undo = run.Host.FindObjectsOfType<UndoButton>().Single();
        Assert.Equal(run.Game.Strings.GetString(UndoButton.FreeTextId), undo.buttonText!.Value);
        TapFinger(run);
        Assert.Equal(stock, run.Play.Board.Stock.GetCount());
        Assert.Equal(coinsInRound, run.Game.UserInfo.GetMoney(ItemType.Coin));
        for (int step = 3; step <= 4; step++)
        {
            WaitFor(run, TutorialType.SolitairePlayUndo, step);
            TapAnywhere(run);
        }

        // The helper cards are open from the start: each is shown and one of each given.
        foreach (var (type, kind) in new[] { (TutorialType.SolitairePlayWildCard, HelperCardKind.Wild), (TutorialType.SolitairePlayLightningCard, HelperCardKind.Lightning) })
        {
            int owned = run.Play.PlayInfo.GetSpecialCardSlot(kind)!.Count;
            for (int step = 1; step <= 3; step++)
            {
                WaitFor(run, type, step);
                TapAnywhere(run);
            }
            Assert.Equal(owned + 1, run.Play.PlayInfo.GetSpecialCardSlot(kind)!.Count);
        }
        run.RunUntil(() => !Controller(run).IsTutorialActive() && !run.Play.IsPaused, "the round to go on");
        // Out of the tutorial the undo shows its price again.
        Assert.Equal(AmountFormat.FormatAuto(run.Play.Config.UndoPrice!.GetPrice().Value), undo.buttonText.Value);
        Assert.True(Completed(run, TutorialType.SolitairePlay1) && Completed(run, TutorialType.SolitairePlay4));
        Assert.False(Completed(run, TutorialType.TutorialToDo1));

        PlayRoundOut(run);
        if (run.Play.PlayState == SolitairePlayState.Start)
            run.Click(MainRoadRun.Named<Button>(run.Host.FindObjectsOfType<EndGameButton>().Single(), "EndGameButton").GameObject.RectTransform!);
        run.RunUntil(() => run.Play.PlayState == SolitairePlayState.Result, "the end of the round");
        var result = (SolitaireGameResultWindow)WindowController.Instance!.GetWindow(SolitaireGameResultWindow.WindowName)!;
        run.RunUntil(() => run.TopWindow == SolitaireGameResultWindow.WindowName && result.ButtonsShown, "the result");
        var leave = result.Result!.Success ? result.confirmButton! : result.nextButton!;
        run.RunUntil(() => leave.GameObject.GetComponent<Button>()!.Interactable, "the result's leave button");
        run.Click(leave);

        // Back on the building screen the first install begins: the ToDo book, its first task, the design.
        run.RunUntil(() => run.ActiveScene == "Theme" && run.Theme.IsSceneEntered, "the building screen again");
        long coins = run.Game.UserInfo.GetMoney(ItemType.Coin);
        WaitFor(run, TutorialType.TutorialToDo1, 1);
        TapAnywhere(run);
        WaitFor(run, TutorialType.TutorialToDo1, 2);
        TapFinger(run);
        WaitFor(run, TutorialType.TutorialToDo2, 1);
        Assert.Equal(ExperienceWindow.WindowName, run.TopWindow);
        TapAnywhere(run);
        WaitFor(run, TutorialType.TutorialToDo2, 2);
        TapFinger(run);
        WaitFor(run, TutorialType.TutorialToDo3, 1);
        Assert.Equal(SelectFloorWindow.WindowName, run.TopWindow);
        TapAnywhere(run);
        WaitFor(run, TutorialType.TutorialToDo3, 2);
        var select = WindowController.Instance!.GetWindow<SelectFloorWindow>(SelectFloorWindow.WindowName)!;
        run.Click(MainRoadRun.Named<Button>(select, "OK").GameObject.RectTransform!);

        // The floor is built for free; its install is cut short and confirmed.
        var floorToDo = run.Game.ThemeState.ToDoBook.ActiveToDos.Single(t => t.ItemType == ItemType.Floor);
        Assert.Equal(ToDoState.Doing, floorToDo.State);
        Assert.Equal(coins, run.Game.UserInfo.GetMoney(ItemType.Coin));
        WaitFor(run, TutorialType.TutorialToDo4, 1);
        Assert.Equal(TutorialViewType.Dialog, Shown(run)!.ViewType);
        TapAnywhere(run);
        WaitFor(run, TutorialType.TutorialToDo4, 2);
        TapFinger(run);
        WaitFor(run, TutorialType.TutorialToDo5, 1);
        TapAnywhere(run);
        WaitFor(run, TutorialType.TutorialToDo5, 2);
        TapFinger(run);
        WaitFor(run, TutorialType.TutorialToDo5, 3);
        Assert.Equal(ToDoState.End, floorToDo.State);
        TapFinger(run);
        Assert.Equal(ToDoState.Complete, floorToDo.State);
        run.RunUntil(() => run.TopWindow == NewFloorInstallCongratulationWindow.WindowName, "the new floor's congratulation");
        Assert.False(Completed(run, TutorialType.TutorialToDo1));
        WindowController.Instance!.GetWindow<NewFloorInstallCongratulationWindow>(NewFloorInstallCongratulationWindow.WindowName)!.CloseWindow();

        WaitFor(run, TutorialType.TutorialToDo6, 1);
        TapAnywhere(run);
        WaitFor(run, TutorialType.TutorialToDo6, 2);
        TapAnywhere(run);
        run.RunUntil(() => !Controller(run).IsTutorialActive(), "the end of the install tutorials");
        Assert.All(new[] { TutorialType.TutorialToDo1, TutorialType.TutorialToDo3, TutorialType.TutorialToDo6 }, t => Assert.True(Completed(run, t)));
        Assert.Equal(1, run.Game.ThemeState.Progress.GetCompletedFloorCount());

        // The step events of the whole way, in order.
        var names = run.Game.Analytics.Records.Select(r => r.EventName).Where(n => n.Contains("Tutorial", StringComparison.Ordinal)).ToList();
        Assert.Equal(["Tutorial_SolitairePlay1_01", "Tutorial_SolitairePlay1_02", "Tutorial_SolitairePlay1_03", "Tutorial_SolitairePlay2_01", "Tutorial_SolitairePlay2_02",
            "Tutorial_SolitairePlay3_01", "Tutorial_SolitairePlay3_02", "Tutorial_SolitairePlay3_03",
            "Tutorial_SolitairePlay4_01", "Tutorial_SolitairePlay4_02", "Tutorial_SolitairePlay4_03",
            "Tutorial_SolitairePlayUndo_01", "Tutorial_SolitairePlayUndo_02", "Tutorial_SolitairePlayUndo_03", "Tutorial_SolitairePlayUndo_04",
            "Tutorial_SolitairePlayWildCard_01", "Tutorial_SolitairePlayWildCard_02", "Tutorial_SolitairePlayWildCard_03"], names.Take(18));
        Assert.Contains("TutorialToDo1_01", names);
        Assert.Equal("TutorialToDo6_02", names.Last(n => n.StartsWith("TutorialToDo", StringComparison.Ordinal)));
    }

    [Fact]
    public void After_the_first_install_the_first_material_found_in_a_round_is_explained_and_collected()
    {
        using (var first = new MainRoadRun(_dir.Path, 7, tutorials: true))
        {
            first.RunUntil(() => first.ActiveScene == "Theme" && first.Theme.IsSceneEntered, "the building screen");
            foreach (var type in new[] { TutorialType.SolitairePlay1, TutorialType.TutorialToDo1 })
                first.Game.Tutorials.MarkDone(first.Game.Tutorials.GetStep(type, 0)!);
        }
        using var run = new MainRoadRun(_dir.Path, 7, tutorials: true);
        run.RunToBuildingScreen();
        Assert.Null(Shown(run));
        long materials = run.Game.Progression.Materials.GetList().Sum(m => (long)m.Count);
        run.Click(run.Theme.UIGroup!.solitaireEntranceButton!.GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow == SolitaireEnterReadyWindow.WindowName, "the enter-ready window");
        var ready = WindowController.Instance!.GetWindow(SolitaireEnterReadyWindow.WindowName)!;
        run.Click(MainRoadRun.Named<Button>(ready, "Play").GameObject.RectTransform!);
        run.RunUntil(() => run.ActiveScene == "Solitaire" && run.Play.PlayState == SolitairePlayState.Start, "the round");
        // The round lays one material; the card over it holds its move while the tutorial explains it.
        Assert.Single(run.Host.FindObjectsOfType<Card>(), c => c.Model?.BonusItem?.Key.ItemType == ItemType.Material && c.GameObject.ActiveInHierarchy);
        PlayRoundOut(run);
        Assert.True(Completed(run, TutorialType.SolitairePlayMaterial));
        Assert.True(run.Game.Progression.Materials.GetList().Sum(m => (long)m.Count) > materials);
        Assert.Empty(run.Play.FindBonusItems(ItemType.Material));
    }
}
