/*
 * Checks the window that shows a quest's outcome after a round: what it shows for each state, how
 * a reward is claimed or doubled, how the next quest slides in and where leaving leads. A test
 * sets the fake quest before Open, presses a button, then steps the bed's clock past the coin
 * flight or the slides. The fake lists Claim and Finish in the order they come, which shows that a
 * reward is taken once and before the quest is finished. The bed keeps the effects, sounds, window
 * stack and follow-up calls that the checks read.
 */
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Solitaire.View.Hud;
using OrmsWay.Game.Solitaire.View.Windows.QuestResult;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Tests.Solitaire.View.Windows;

public sealed class QuestResultWindowTests : IDisposable
{
    /// <summary>
    /// The two slides make 1.0 s; the remaining 0.1 s puts the checks after the end of the
    /// movement.
    /// </summary>
    private const double QuestChangeSeconds = 1.1; // slide out and slide in, 0.5 s each

    private readonly SolitaireWindowBed _bed = new();
    private readonly FakeQuest _quest = new();

    public QuestResultWindowTests() => _bed.Links.Quests = _quest;

    private SolitaireGameResultQuestWindow Window => _bed.Window<SolitaireGameResultQuestWindow>(SolitaireGameResultQuestWindow.WindowName);

    /// <summary>
    /// The default follow-up is needed because the window refuses to open without one, as the last
    /// test shows.
    /// </summary>
    private SolitaireGameResultQuestWindow Open(WindowFollowUp followUp = WindowFollowUp.Close)
    {
        _bed.Open(SolitaireGameResultQuestWindow.WindowName, followUp);
        _bed.Run(0.3);
        return Window;
    }

    /// <summary>The visible buttons, in a fixed order.</summary>
    private static string Buttons(SolitaireGameResultQuestWindow w) => string.Join(",",
        new (string Name, GameObject? Obj)[]
        {
            ("next", w.nextButton?.GameObject), ("continue", w.continueButton?.GameObject), ("failSkip", w.failSkipButton?.GameObject),
            ("receive", w.receiveButton?.GameObject), ("double", w.doubleRewardAdButton?.GameObject),
        }.Where(b => b.Obj!.ActiveSelf).Select(b => b.Name));

    /// <summary>
    /// The double is offered only for a success that has not been doubled yet. Progress offers the
    /// next round and a failed quest the skip.
    /// </summary>
    [Theory]
    [InlineData(QuestResultState.Progress, false, "next", "Idle")]
    [InlineData(QuestResultState.Success, false, "receive,double", "Success")]
    [InlineData(QuestResultState.Success, true, "receive", "Success")]
    [InlineData(QuestResultState.Fail, false, "failSkip", "Fail")]
    public void The_window_follows_the_quests_state(QuestResultState state, bool doubled, string buttons, string coinBox)
    {
        _quest.State = state;
        _quest.IsDoubled = doubled;
        SolitaireGameResultQuestWindow w = Open();
        Assert.Equal(buttons, Buttons(w));
        Assert.Equal(coinBox, w.coinBoxAnimator!.CurrentState?.Name);
        Assert.Equal("Quest 1", w.CurrentGroup!.description!.Value);
        // The receive button stands 200 to the left to make room for the double button, and at 0
        // once the reward is doubled. The place is checked in all four cases, even where the
        // button is hidden.
        Assert.Equal(doubled ? 0f : -200f, w.receiveButton!.AnchoredPosition.X);
        Assert.Equal(doubled, w.CurrentGroup.doubleLabel!.ActiveSelf);
        if (state == QuestResultState.Success) Assert.Equal("Coin", w.coinBoxRewardItem!.Sprite?.Name);
    }

    /// <summary>
    /// The fake's reward is 120 coins, and a doubled quest claims 240 in a single call.
    /// </summary>
    [Theory]
    [InlineData(false, 120)]
    [InlineData(true, 240)]
    public void A_coin_reward_flies_from_the_quest_then_the_next_quest_slides_in(bool doubled, long granted)
    {
        _quest.State = QuestResultState.Success;
        _quest.IsDoubled = doubled;
        SolitaireGameResultQuestWindow w = Open();
        // The handler is called directly and not through the button, so a locked button cannot
        // hide a second claim: the window itself has to refuse it.
        w.OnClickReceiveRewardButton();
        w.OnClickReceiveRewardButton(); // a second touch while the coins fly claims nothing more
        Assert.Equal([$"Claim {granted}"], _quest.Calls);
        // Compares the start of the entry, because the recorded text goes on with the coin
        // balance.
        Assert.Single(_bed.Effects, e => e.StartsWith("Show SuccessCoinBlastEffect"));
        // The back key is held from the claim until the coins have landed, so the window cannot be
        // left in mid-flight.
        Assert.True(w.BlockBackKey);

        // Stops 0.1 s after the blast: the effect is hidden and the quest finished, but the slides
        // need another second, so no button shows yet.
        _bed.Run(SolitaireWindowBed.BlastSeconds + 0.1);
        Assert.False(w.BlockBackKey);
        Assert.Contains(_bed.Effects, e => e.StartsWith("Hide SuccessCoinBlastEffect"));
        Assert.Equal("Finish", _quest.Calls[^1]);
        Assert.Equal("", Buttons(w)); // while the quests change places
        _bed.Run(QuestChangeSeconds);
        Assert.Equal("next", Buttons(w));
        Assert.Equal("Quest 2", w.CurrentGroup!.description!.Value);
        // The window has two info groups that trade places: the next one is now current, and the
        // first is switched off.
        Assert.Same(w.nextInfoGroup, w.CurrentGroup);
        Assert.False(w.infoGroup!.GameObject.ActiveSelf);
        Assert.Equal(0f, w.CurrentGroup.GameObject.RectTransform!.AnchoredPosition.X, 0.01f);
        Assert.Contains("questnew_sfx", _bed.Round.Sounds);
    }

    [Fact]
    public void A_reward_of_another_kind_is_claimed_and_the_next_quest_follows_without_a_blast()
    {
        _quest.State = QuestResultState.Success;
        // Coins are the reward that flies. For rubies the wait below holds just the slides and 0.1
        // s, with no blast time.
        _quest.Reward = ItemValue.Create(ItemType.Ruby, 5);
        SolitaireGameResultQuestWindow w = Open();
        w.OnClickReceiveRewardButton();
        _bed.Run(QuestChangeSeconds + 0.1);
        Assert.Equal(["Claim 5", "Finish"], _quest.Calls);
        Assert.DoesNotContain(_bed.Effects, e => e.Contains("CoinBlast"));
        Assert.Equal("next", Buttons(w));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_double_offer_doubles_only_when_paid(bool paid)
    {
        _quest.State = QuestResultState.Success;
        // Sets how the fake answers the offer: true stands for paid, false for refused.
        _quest.OfferAnswer = paid;
        SolitaireGameResultQuestWindow w = Open();
        w.doubleRewardAdButton!.OnClick.Invoke();
        _bed.Run(1);
        Assert.Equal(paid, _quest.IsDoubled);
        // After a refusal the button stays open to a press, so the player can take the offer
        // later.
        Assert.Equal(paid, !w.doubleRewardAdButton.Interactable);
        // One second is enough for the receive button to slide from -200 to 0 and for the double
        // button to shrink to nothing. After a refusal neither has moved.
        Assert.Equal(paid ? 0f : -200f, w.receiveButton!.AnchoredPosition.X, 0.01f);
        Assert.Equal(paid ? 0f : 1f, w.doubleRewardAdButton.Transform.LocalScale.X, 0.01f);
        Assert.Equal(paid, w.CurrentGroup!.doubleLabel!.ActiveSelf);
        Assert.Equal(paid ? 1 : 0, _bed.Round.Sounds.Count(s => s == "bonuswin_sfx"));
    }

    [Fact]
    public void A_failed_quest_moves_on_to_the_next_quest()
    {
        _quest.State = QuestResultState.Fail;
        SolitaireGameResultQuestWindow w = Open();
        // Goes through the button's own click event, so the wiring is tested too. The button is
        // gone at once, before any time is stepped, which rules out a second press.
        w.failSkipButton!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.False(w.failSkipButton.GameObject.ActiveSelf);
        _bed.Run(QuestChangeSeconds);
        // Finish stands alone: a failed quest moves on with no claim before it.
        Assert.Equal(["Finish"], _quest.Calls);
        Assert.Equal("next", Buttons(w));
        Assert.Equal("Quest 2", w.CurrentGroup!.description!.Value);
    }

    /// <summary>
    /// With Close the bonus game is offered first, and the flow goes to the building only when that
    /// offer is not taken up. With Next the ready window follows and the building is left out.
    /// </summary>
    [Theory]
    [InlineData(WindowFollowUp.Close, false, "BonusGameOffer", true)]
    [InlineData(WindowFollowUp.Close, true, "BonusGameOffer", false)]
    [InlineData(WindowFollowUp.Next, false, "EnterReady Next", false)]
    public void Leaving_carries_out_the_follow_up(WindowFollowUp followUp, bool bonusGame, string handOver, bool towardsTheBuilding)
    {
        _bed.FollowUps.BonusGameOffered = bonusGame;
        SolitaireGameResultQuestWindow w = Open(followUp);
        w.CloseWindow(); // the back key and the next button end here too
        _bed.Run(0.3);
        Assert.Empty(_bed.Stack());
        Assert.Equal([handOver], _bed.FollowUps.Calls);
        Assert.Equal(towardsTheBuilding, _bed.Round.Flow.Log.Contains("MoveOutUI"));
    }

    /// <summary>
    /// An argument of the wrong type is refused inside Open itself, before a frame is stepped.
    /// </summary>
    [Fact]
    public void The_window_needs_a_follow_up() =>
        Assert.Throws<ArgumentException>(() => _bed.Open(SolitaireGameResultQuestWindow.WindowName, "not a follow-up"));

    public void Dispose() => _bed.Dispose();
}
