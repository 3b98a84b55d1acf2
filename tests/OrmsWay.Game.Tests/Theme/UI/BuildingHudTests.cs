using OrmsWay.Engine.Time;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Services;
using OrmsWay.Game.Shop.UI;
using OrmsWay.Game.State.RewardVideo;
using OrmsWay.Game.Theme.UI;

namespace OrmsWay.Game.Tests.Theme.UI;

/// <summary>
/// The building screen's HUD on the composed game: the event-shop button's blink and its turns between the time
/// left and the sale label on the virtual clock, the first-purchase group, and the entrance's press states.
/// </summary>
public sealed class BuildingHudTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-building-hud-");

    public void Dispose() => _dir.Dispose();

    private static MainRoadRun Boot(string dir, long seed, ManualClock? clock = null)
    {
        var run = new MainRoadRun(dir, seed, clock);
        run.RunToBuildingScreen();
        run.RunUntil(() => !WindowController.Instance!.IsInputLocked, "the end of the input lock");
        return run;
    }

    [Fact]
    public void The_event_shop_button_blinks_until_tapped_then_takes_turns_between_the_time_left_and_the_sale_label()
    {
        var clock = new ManualClock(new DateTime(2026, 5, 4, 10, 0, 0, DateTimeKind.Utc));
        using var run = new MainRoadRun(_dir.Path, 21, clock);
        // Offers can be drawn: the sale label blinks from the HUD's set-up, the time out of sight.
        run.RunUntil(() => run.Theme.UIGroup?.eventShopButtonGroup?.eventShopButton?.IsBlinking ?? false, "the sale blink");
        var button = run.Theme.UIGroup!.eventShopButtonGroup!.eventShopButton!;
        Text time = button.remainTimeLabel!, sale = button.saleLabel!;
        float lowest = 1f;
        for (int i = 0; i < 60; i++)
        {
            run.Host.Step();
            lowest = Math.Min(lowest, sale.Alpha);
            Assert.Equal(0f, time.Alpha);
        }
        Assert.True(lowest < 0.1f, $"the sale label never faded (lowest alpha {lowest})");
        run.RunToBuildingScreen();
        run.RunUntil(() => !WindowController.Instance!.IsInputLocked, "the end of the input lock");
        Assert.True(button.IsOffered);
        // A few blinks, then the label stays lit and the screen can rest.
        run.Host.StepSeconds(EventShopButton.SaleBlinkCount * 2.1);
        Assert.False(button.IsBlinking);
        for (int i = 0; i < 60; i++)
        {
            run.Host.Step();
            Assert.Equal((1f, 0f), (sale.Alpha, time.Alpha));
        }

        // Tapped straight, so that the clock starts with the tap.
        button.OnClick();
        double start = run.Host.Time;
        var placement = run.Game.RewardVideos.GetPlacement(RewardVideoPlacementType.RefreshEventShopItems)!;
        Assert.Equal(RewardVideoShowState.CoolTime, placement.State);
        Assert.False(button.IsBlinking);
        Assert.Equal(EventShopButtonDisplay.Time, button.DisplayState);
        run.RunUntil(() => run.TopWindow == EventShopWindow.WindowName, "the event shop");
        WindowController.Instance!.Close(false);

        // Each phase gathers the frame time of one frame in three, so it lasts three times its length on the clock.
        var switches = new List<(EventShopButtonDisplay State, double At)>();
        var shown = button.DisplayState;
        while (switches.Count < 3)
        {
            run.Host.Step();
            if (button.DisplayState != shown)
            {
                shown = button.DisplayState;
                switches.Add((shown, run.Host.Time - start));
                run.Host.Step(20);
                if (shown == EventShopButtonDisplay.Label)
                    Assert.Equal((1f, 0f), (sale.Alpha, time.Alpha));
                else
                {
                    Assert.Equal((0f, 1f), (sale.Alpha, time.Alpha));
                    Assert.Equal(StringUtil.FormatTime(placement.Timer!.GetRemainingTime(), TimeFormatStyle.Delimiter), time.Value);
                }
            }
            Assert.True(run.Host.Time - start < 30, "the display never took its turns");
        }
        Assert.Equal([EventShopButtonDisplay.Label, EventShopButtonDisplay.Time, EventShopButtonDisplay.Label], switches.Select(s => s.State));
        double timePhase = 3 * EventShopButton.TimeDisplaySeconds, labelPhase = 3 * EventShopButton.LabelDisplaySeconds;
        Assert.InRange(switches[0].At, timePhase - 0.1, timePhase + 0.1);
        Assert.InRange(switches[1].At - switches[0].At, labelPhase - 0.1, labelPhase + 0.1);
        Assert.InRange(switches[2].At - switches[1].At, timePhase - 0.1, timePhase + 0.1);

        // Each end of the cool time draws new offers and starts the next one: the button counts down the new one.
        clock.Advance(placement.CoolTimeSeconds + 1);
        run.RunUntil(() => button.DisplayState == EventShopButtonDisplay.Time, "the time display");
        run.Host.Step(20);
        Assert.Equal(RewardVideoShowState.CoolTime, placement.State);
        Assert.InRange(placement.Timer!.GetRemainingTime(), placement.CoolTimeSeconds - 60, placement.CoolTimeSeconds);
        Assert.Equal(StringUtil.FormatTime(placement.Timer.GetRemainingTime(), TimeFormatStyle.Delimiter), time.Value);
        Assert.False(button.IsBlinking);
        Assert.Empty(run.Host.Errors);
    }

    [Fact]
    public void The_first_purchase_button_leaves_the_hud_when_the_reward_is_granted_also_after_a_screenshot()
    {
        using var run = Boot(_dir.Path, 22);
        var hud = run.Theme.UIGroup!;
        var button = hud.firstPurchaseRewardButtonGroup!.firstPurchaseRewardButton!;
        Assert.True(button.IsOffered);

        // The HUD steps aside for a screenshot and comes back: the group still listens.
        hud.EnterCaptureMode();
        hud.ExitCaptureMode();
        Assert.True(button.IsOffered);
        run.Game.FirstPurchaseReward.GrantReward();
        Assert.False(button.IsOffered);
    }

    [Fact]
    public void The_entrance_sinks_in_on_a_press_and_comes_back_on_the_release()
    {
        using var run = Boot(_dir.Path, 23);
        var entrance = run.Theme.UIGroup!.solitaireEntranceButton!;
        entrance.OnPointerDown(new PointerEventData());
        Assert.Equal(SolitaireEntranceButton.BeginPressState, entrance.PressState);
        run.Host.Step(12);
        Assert.Equal(SolitaireEntranceButton.PressedScale, entrance.Transform.LocalScale.X, 3);
        entrance.OnPointerUp(new PointerEventData());
        Assert.Equal(SolitaireEntranceButton.CancelPressState, entrance.PressState);
        run.Host.Step(12);
        Assert.Equal(1f, entrance.Transform.LocalScale.X, 3);
        Assert.Null(run.TopWindow);
    }
}
