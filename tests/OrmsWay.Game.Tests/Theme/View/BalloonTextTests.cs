/*
 * Drives the building screen's balloons frame by frame and checks their state, the coins paid and
 * the pool count after each step. The floor tests share one path: FurnishedFloor builds a running
 * game, WaitForDots steps it until the scheduler opens a waiting balloon, and a tap, a timeout or
 * a pause then ends it. The pool and the notification centre are reached statically, so counts are
 * compared with a value read earlier in the same test, not with fixed numbers. The last two tests
 * need no game and exercise the reward roll and the chat sounds with seeded randomness.
 */
using OrmsWay.Engine.Randomness;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Pools;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Progression;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.Theme.Controller;
using OrmsWay.Game.Theme;
using OrmsWay.Game.Theme.Balloon;
using OrmsWay.Game.Theme.State;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.Tests.Theme.View;

/// <summary>
/// The balloons of the building screen on the composed game with a furnished first floor: after its cool time the
/// floor's scheduler has the character wait with dots; a tap pays the floor's reward once and shows a line, an
/// untapped balloon closes by itself; either way the balloon goes back to its pool and a new cool time starts. The
/// replace-thing mode's pause closes a balloon without reward and leaves no character marked as showing. Then the
/// reward roll and the chat sounds.
/// </summary>
public sealed class BalloonTextTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-balloons-");

    public void Dispose() => _dir.Dispose();

    private static MainRoadRun FurnishedFloor(string dir)
    {
        // The things are installed while the screen is already up, so the theme is left and
        // entered again to get a building that shows them. The caller owns the returned run and
        // disposes it.
        var run = new MainRoadRun(dir, 12);
        run.RunToBuildingScreen();
        FirstFloorInstall.Furnish(run.Game.ThemeState, thingsToInstall: 4);
        run.Context.GameStateMachine.ChangeState(GameStateType.ExitTheme);
        run.Context.GameStateMachine.ChangeState(GameStateType.MoveToTheme);
        run.RunUntil(() => run.State == GameStateType.StartTheme && run.Theme.IsSceneEntered, "the building screen with its furnished floor");
        return run;
    }

    private static Building View(MainRoadRun run) => run.Theme.ThemeGroup!.Building!;

    /// <summary>
    /// Single also acts as a check: it throws if the first floor holds no character or more than
    /// one.
    /// </summary>
    private static Thing Character(MainRoadRun run) =>
        View(run).floorArray[0].RawFloor!.thingArray.Single(t => t.ThingInfo?.Kind == ThingType.Character);

    /// <summary>
    /// Balloons resting in the pool. Read it before a balloon opens, since showing one lowers the
    /// count by one.
    /// </summary>
    private static int Pooled => ObjectPool.GetInstance().CountOf(PoolTemplateKey.BalloonText);

    /// <summary>
    /// The limit of 3600 frames is a minute at sixty frames a second; it has to outlast the
    /// scheduler's cool time.
    /// </summary>
    private static void WaitForDots(MainRoadRun run, Thing character) =>
        run.RunUntil(() => character.Balloon?.State == BalloonState.WaitingShow, "a waiting balloon", maxFrames: 60 * 60);

    [Fact]
    public void A_tapped_waiting_balloon_pays_its_reward_once_shows_a_line_and_goes_back_to_its_pool()
    {
        using var run = FurnishedFloor(_dir.Path);
        // The first floor's scheduler is found under 1, while the same floor is element 0 of
        // floorArray.
        var scheduler = View(run).BalloonControllers[1];
        Assert.Equal(BalloonState.WaitingHide, scheduler.State);
        var character = Character(run);
        int pooled = Pooled;
        WaitForDots(run, character);
        Assert.Equal(ThingShowState.Show, character.ThingInfo!.ShowState);
        Assert.Equal(pooled - 1, Pooled);
        // Kept in a local because character.Balloon becomes null on closing, and the closed
        // balloon is examined at the end.
        var balloon = character.Balloon!;
        // The reward is already rolled while the dots wait, so the expected sum can be fixed
        // before the tap.
        int count = scheduler.Reward!.Count;
        Assert.True(count % 10 == 0 && count >= 10, $"the amount {count}");
        long coins = run.Game.UserInfo.GetMoney(ItemType.Coin);

        // Two clicks with no frame between them: the second must not pay, so the total is coins +
        // count and not coins + 2 * count.
        balloon.waitingText!.OnClick();
        balloon.waitingText.OnClick();
        run.RunUntil(() => balloon.State == BalloonState.ShowScript, "the line");
        Assert.Equal(coins + count, run.Game.UserInfo.GetMoney(ItemType.Coin));
        Assert.False(string.IsNullOrEmpty(balloon.label!.Value));
        run.RunUntil(() => character.Balloon is null, "the line to close", maxFrames: 600);
        // Checked again after the line has closed, because closing must not pay a second time.
        Assert.Equal(coins + count, run.Game.UserInfo.GetMoney(ItemType.Coin));
        Assert.Equal(pooled, Pooled);
        Assert.Equal(ThingShowState.Hide, character.ThingInfo.ShowState);
        Assert.Equal(BalloonState.WaitingHide, scheduler.State);
        Assert.False(balloon.IsListening);
        Assert.Empty(run.Host.Errors);
    }

    [Fact]
    public void An_untapped_balloon_closes_after_its_waiting_time_without_a_reward_and_the_floor_waits_again()
    {
        using var run = FurnishedFloor(_dir.Path);
        var scheduler = View(run).BalloonControllers[1];
        var character = Character(run);
        int pooled = Pooled;
        WaitForDots(run, character);
        long coins = run.Game.UserInfo.GetMoney(ItemType.Coin);
        // Nobody taps, so the balloon's own waiting time has to end within 720 frames.
        run.RunUntil(() => character.Balloon is null, "the waiting balloon to close", maxFrames: 60 * 12);
        Assert.Equal(coins, run.Game.UserInfo.GetMoney(ItemType.Coin));
        Assert.Equal(pooled, Pooled);
        Assert.Equal(BalloonState.WaitingHide, scheduler.State);
        Assert.True(scheduler.Countdown > 0f);
    }

    [Fact]
    public void The_pause_closes_a_waiting_balloon_without_reward_returns_it_and_frees_the_character_for_later_balloons()
    {
        using var run = FurnishedFloor(_dir.Path);
        var scheduler = View(run).BalloonControllers[1];
        var character = Character(run);
        int pooled = Pooled;
        WaitForDots(run, character);
        var balloon = character.Balloon!;
        long coins = run.Game.UserInfo.GetMoney(ItemType.Coin);

        // The flag true pauses and false resumes. The scheduler reacts within the post itself,
        // whereas the balloon is given some frames to close.
        NotificationCenter.PostNotification(ReplaceThingModeController.PauseBalloonText, new NotiArgs(this, true));
        Assert.Equal(BalloonState.Pause, scheduler.State);
        Assert.False(scheduler.IsListening);
        run.Host.Step(20);
        Assert.Null(character.Balloon);
        Assert.Equal(pooled, Pooled);
        Assert.NotEqual(ThingShowState.Show, character.ThingInfo!.ShowState);
        // A late click on the balloon that already went back to the pool must not pay either.
        balloon.waitingText!.OnClick();
        Assert.Equal(coins, run.Game.UserInfo.GetMoney(ItemType.Coin));

        NotificationCenter.PostNotification(ReplaceThingModeController.PauseBalloonText, new NotiArgs(this, false));
        Assert.Equal(BalloonState.WaitingHide, scheduler.State);
        // Runs into the frame limit if the pause left the character marked as showing and so
        // unavailable.
        WaitForDots(run, character);
    }

    [Fact]
    public void A_tapped_character_says_a_line_in_its_own_balloon_which_closes_and_returns()
    {
        using var run = FurnishedFloor(_dir.Path);
        var character = Character(run);
        int pooled = Pooled;
        character.CharacterTap();
        var balloon = character.Balloon!;
        Assert.Equal(ThingShowState.Show, character.ThingInfo!.ShowState);
        // The bound is 1502 for floor 1, one above 1501, the lowest order that ThingDepth.Clamped
        // gives a thing on that floor.
        Assert.True(balloon.groupCanvas!.SortingOrder >= 1 * 500 + 1002);
        run.RunUntil(() => character.Balloon is null, "the character's balloon to close", maxFrames: 600);
        Assert.Equal(pooled, Pooled);
        // A tap's balloon ends in None, whereas a scheduled one leaves the character in Hide.
        Assert.Equal(ThingShowState.None, character.ThingInfo.ShowState);
    }

    [Fact]
    public void The_waiting_room_shows_its_characters_and_its_cat_says_a_hint_and_closes_its_balloon()
    {
        using var run = new MainRoadRun(_dir.Path, 13);
        run.RunToBuildingScreen();
        var room = View(run).waitingRoom!;
        Assert.Equal(["Char_Cat", "Char_Porter"], room.thingArray.Select(t => t.ThingInfo!.ThingData.name));
        Assert.All(room.thingArray, t => Assert.NotNull(t.ShownObject));
        int pooled = Pooled;

        NotificationCenter.PostNotification(OpenContentManager.CatBalloonText,
            new NotiArgs(this, new BalloonTextMessage(true, 7004, false)));
        run.Host.Step(30);
        Assert.Equal(run.Game.StringTable.GetString(7004), room.balloonText!.label!.Value);
        Assert.Equal(BalloonState.ShowAndKeep, room.balloonText.State);
        // A message without a text index empties the label; the balloon is closed only by the
        // later message whose first flag is false.
        NotificationCenter.PostNotification(OpenContentManager.CatBalloonText,
            new NotiArgs(this, new BalloonTextMessage(true, false)));
        run.Host.Step(30);
        Assert.Equal("", room.balloonText.label.Value);
        NotificationCenter.PostNotification(OpenContentManager.CatBalloonText, new NotiArgs(this, new BalloonTextMessage(false, true)));
        run.Host.Step(30);
        Assert.Equal(BalloonState.None, room.balloonText.State);
        Assert.Equal(pooled, Pooled);
        // The closed balloon stays attached to the cat, unlike a floor character's balloon, which
        // is cleared on closing.
        Assert.Same(room.balloonText, room.thingArray[0].Balloon);
    }

    /// <summary>
    /// The maximum itself is excluded: 15 to 41 rolls 15 to 40, which rounds up to 20, 30 or 40,
    /// while a roll of 41 would give 50. With equal bounds the single value 20 remains.
    /// </summary>
    [Theory]
    [InlineData(15, 41, new[] { 20, 30, 40 })]
    [InlineData(20, 20, new[] { 20 })]
    [InlineData(5, 20, new[] { 10, 20 })]
    public void The_reward_rolls_below_its_maximum_and_rounds_up_to_tens(int min, int max, int[] allowed)
    {
        var reward = new ThingBalloonReward(new ShowScriptData { countMin = min, countMax = max });
        var random = new SeededRandom(3);
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            reward.Roll(null!, random);
            seen.Add(reward.Count);
        }
        // Subset takes the permitted set first, so no other amount may appear; only the highest
        // one is required to turn up in the 200 rolls.
        Assert.Subset(allowed.ToHashSet(), seen);
        Assert.Contains(allowed[^1], seen);
    }

    [Fact]
    public void The_chat_sounds_never_repeat_within_a_run_of_five()
    {
        var sound = new BalloonChatSound();
        var random = new SeededRandom(8);
        // The 25 draws are checked in blocks of five from the start. A sound may still follow
        // itself across a block's edge, such as draws 5 and 6.
        var played = Enumerable.Range(0, 25).Select(_ => sound.Next(random)).ToList();
        for (int run = 0; run < 5; run++)
            Assert.Equal(5, played.Skip(run * 5).Take(5).Distinct().Count());
    }
}
