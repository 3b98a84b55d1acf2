/*
 * Holds the building screen in one of four ways and checks that the event shop's new offer and the
 * daily reward stay away until the hold ends. Time comes from a ManualClock, so the tests jump
 * over offer intervals and whole days and then step frames to let the game react. Enter and Leave
 * are a pair that must be called with the same Hold value. The same two helpers,
 * RunNewOfferIntervals and OfferTheDailyRewardOfANewDay, run during the hold and after it, so the
 * second pass proves that the first was quiet because of the hold.
 */
using OrmsWay.Engine.Time;
using OrmsWay.Game.Composition;
using OrmsWay.Game.Content;
using OrmsWay.Game.Content.Tutorial;
using OrmsWay.Game.Content.UI.DailyReward;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Services.Capture;
using OrmsWay.Game.Shop;
using OrmsWay.Game.Shop.UI;
using OrmsWay.Game.Theme;

namespace OrmsWay.Game.Tests.Composition;

/// <summary>
/// The windows the player did not ask for (the event shop's new offer, the daily reward of a resumed game) wait
/// while capture mode, replace-thing mode, the install selection or a tutorial step holds the building screen, and
/// come once it is free again; the new offer never opens without an offer to present.
/// </summary>
public sealed class UnaskedWindowTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-unasked-");

    public void Dispose() => _dir.Dispose();

    private static WindowController Windows => WindowController.Instance!;

    public enum Hold { Capture, Replace, InstallSelection, TutorialStep }

    /// <summary>
    /// Goes through the game's own controllers where there is one; the install selection is just a
    /// flag on the theme. The host is made current for the call because the steps read static
    /// instances.
    /// </summary>
    private static void Enter(MainRoadRun run, Hold hold)
    {
        using var current = run.Host.MakeCurrent();
        switch (hold)
        {
            case Hold.Capture:
                ScreenCaptureController.Instance!.BeginCapture();
                break;
            case Hold.Replace:
                ((ReplaceThingModeController)run.Context.ReplaceThingModeController).EnterReplaceThingMode();
                break;
            case Hold.InstallSelection:
                run.Theme.IsSelectingToDoTarget = true;
                break;
            case Hold.TutorialStep:
                ShowATutorialStep(run.Game);
                break;
        }
    }

    /// <summary>
    /// Undoes exactly what Enter did for the same value; a tutorial step is dropped rather than
    /// played to its end.
    /// </summary>
    private static void Leave(MainRoadRun run, Hold hold)
    {
        using var current = run.Host.MakeCurrent();
        switch (hold)
        {
            case Hold.Capture:
                ScreenCaptureController.Instance!.EndCapture();
                break;
            case Hold.Replace:
                ((ReplaceThingModeController)run.Context.ReplaceThingModeController).ExitReplaceThingMode();
                break;
            case Hold.InstallSelection:
                run.Theme.IsSelectingToDoTarget = false;
                break;
            case Hold.TutorialStep:
                run.Game.TutorialControl!.DropRun("the test is done with it");
                break;
        }
    }

    /// <summary>A player who has met only the tutorial that opens the daily reward, at the first step any other shows on the screen.</summary>
    internal static void ShowATutorialStep(GameComposition game)
    {
        TutorialInfo info = game.Tutorials;
        // The saved list holds a single code, the first step of TutorialToDo6, and Load then reads
        // it back, so the other tutorials count as not yet met.
        info.SaveFile!().Save(TutorialInfo.SaveKey, new List<int> { info.GetSteps(TutorialType.TutorialToDo6)[0].TutorialCode });
        info.Load();
        TutorialController tutorials = game.TutorialControl!;
        // Starting a tutorial does not always make it active, so each type is tried in enum order
        // and cleared again if nothing shows; the loop stops with the first active one left
        // running.
        foreach (TutorialType type in Enum.GetValues<TutorialType>().Where(t => t != TutorialType.None))
        {
            info.StartTutorials(type);
            if (tutorials.IsTutorialActive())
                break;
            info.ClearCurrentTutorial();
        }
        // Fails here if no type became active, since the hold would otherwise be empty and the
        // test would prove nothing about tutorials.
        Assert.True(tutorials.IsTutorialActive());
    }

    /// <summary>Ends the new-offer interval again and again, as long as the pop-up stays away; true when it opened.</summary>
    private static bool RunNewOfferIntervals(MainRoadRun run, ManualClock clock)
    {
        // The setting is in minutes and the clock in seconds: a value of 5 gives 300, and each
        // pass then advances 301 to land just past the interval.
        float interval = run.Game.EventShop.Config!.minShowingTimeInterval * 60f;
        // Thirty intervals make a false result mean more than one missed chance; a true result
        // returns at the first opening.
        for (int i = 0; i < 30; i++)
        {
            clock.Advance(interval + 1);
            // The clock's jump alone opens nothing; half a second of frames, about 30 at this
            // step, lets the game notice it.
            run.Host.StepSeconds(0.5, 1f / 60f);
            if (run.TopWindow == EventShopNewItemWindow.WindowName)
                return true;
        }
        return false;
    }

    private static void OfferTheDailyRewardOfANewDay(MainRoadRun run, ManualClock clock)
    {
        // Moves exactly one day on, so the date changes whatever the hour, and steps a frame
        // before the resume offer is made.
        clock.Advance(86400);
        run.Host.Step();
        using (run.Host.MakeCurrent())
            CoreServices.Of(Windows.Host).OfferDailyRewardOnResume();
        // Opening is not immediate, so the callers look at the window stack only after these
        // frames.
        run.Host.Step(30);
    }

    [Theory]
    [InlineData(Hold.Capture)]
    [InlineData(Hold.Replace)]
    [InlineData(Hold.InstallSelection)]
    [InlineData(Hold.TutorialStep)]
    public void Neither_the_new_offer_nor_the_daily_reward_opens_while_the_screen_is_held_and_both_come_after(Hold hold)
    {
        var clock = new ManualClock(new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc));
        using var run = new MainRoadRun(_dir.Path, 21, clock);
        run.RunToBuildingScreen();
        // Both conditions are needed: an empty stack with input still locked means a window is on
        // its way in or out, and the hold must start from an idle screen.
        run.RunUntil(() => !Windows.IsInputLocked && Windows.StackCount == 0, "the idle building screen");

        Enter(run, hold);
        Assert.False(RunNewOfferIntervals(run, clock), "the new offer opened while the screen was held");
        OfferTheDailyRewardOfANewDay(run, clock);
        Assert.False(Windows.IsOnStack(DailyRewardWindow.WindowName), "the daily reward opened while the screen was held");
        // The interval helper looks only at the top window; this also catches an offer lying under
        // another one or opened during the day's change.
        Assert.False(Windows.IsOnStack(EventShopNewItemWindow.WindowName));

        Leave(run, hold);
        run.RunUntil(() => !Windows.IsInputLocked && Windows.StackCount == 0, "the screen to be free again");
        Assert.True(RunNewOfferIntervals(run, clock), "the new offer never came after the screen was free");
        // The offer is closed and the screen left idle first, so that it cannot be what keeps the
        // daily reward away.
        Windows.GetWindow<EventShopNewItemWindow>(EventShopNewItemWindow.WindowName)!.OnClickClose();
        run.RunUntil(() => run.TopWindow is null && !Windows.IsInputLocked, "the pop-up to close");
        OfferTheDailyRewardOfANewDay(run, clock);
        Assert.True(Windows.IsOnStack(DailyRewardWindow.WindowName), "the daily reward never came after the screen was free");
        Assert.Empty(run.Host.Errors);
    }

    [Fact]
    public void The_new_offer_does_not_open_when_no_offer_is_left_to_present()
    {
        var clock = new ManualClock(new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc));
        using var run = new MainRoadRun(_dir.Path, 21, clock);
        run.RunToBuildingScreen();
        run.RunUntil(() => !Windows.IsInputLocked && Windows.StackCount == 0, "the idle building screen");
        EventShopInfo shop = run.Game.EventShop;
        // Taking each offer off sale leaves the shop nothing to present, while the intervals go on
        // ending as in the other test.
        foreach (var offer in shop.Offers)
            offer.onSale = 0;

        Assert.False(RunNewOfferIntervals(run, clock), "the pop-up opened without an offer");
        // Confirms the premise: the pop-up stayed away with truly no offer to give.
        Assert.Null(shop.GetNewOffer());
        Assert.Empty(run.Host.Errors);
    }
}
