/*
 * Drives the quest result screen from the quest's State: Setup fills the current info view, and
 * RefreshState picks the buttons and the box animation. Taking a reward and skipping a failure
 * both end in NextQuest, which finishes the quest, swaps the two info views with slides and leaves
 * only the next button. Two flags, _claiming and _changing, keep clicks and state events from
 * cutting into a running sequence. Leaving by any route closes the window and then acts on the
 * follow-up given to OnOpen.
 */
using System.Numerics;
using OrmsWay.Engine.Effects;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Solitaire.View.Effects;
using OrmsWay.Game.Solitaire.View.Hud;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Solitaire.View.Windows.QuestResult;

/// <summary>
/// Follows the result window when the play moved the current quest. A succeeded quest offers its reward (doubled
/// through the video-or-IC offer), a failed one a way on; either way the next quest slides in and only next stays.
/// Next, continue, close and the back key leave through the follow-up the window was opened with: the bonus-game
/// offer or the building screen after a normal leave, the enter-ready window after a retry.
/// </summary>
public sealed class SolitaireGameResultQuestWindow : BaseWindow
{
    public const string WindowName = SolitaireEnterReadyWindowNames.ResultQuest;
    public const string ItemShowingWindowName = "ItemShowingWindow";

    public QuestInfoView? infoGroup;
    public QuestInfoView? nextInfoGroup;
    public RectTransform? receiveButton;
    public Button? doubleRewardAdButton;
    public RectTransform? continueButton;
    public RectTransform? failSkipButton;
    public RectTransform? nextButton;
    public Animator? coinBoxAnimator;
    public Image? coinBoxRewardItem;

    /// <summary>
    /// Read once in OnAwake, because the receive button is later moved to X 0 when the reward is
    /// doubled; Setup and NextQuest put it back here.
    /// </summary>
    private Vector2 _receiveRest;
    /// <summary>
    /// The view on screen. It trades places with _other after each slide-out, so it is not tied to
    /// infoGroup.
    /// </summary>
    private QuestInfoView? _current;
    private QuestInfoView? _other;
    private IQuestResults? _quest;
    private EventHandler? _onStateChanged;
    /// <summary>
    /// True from the receive click until the reward has been shown; blocks a second claim and the
    /// double offer.
    /// </summary>
    private bool _claiming;
    /// <summary>
    /// True while NextQuest runs. A StateChanged in that time must not reach Setup, which would
    /// refill the view that is sliding out and hide the other one.
    /// </summary>
    private bool _changing;

    public WindowFollowUp FollowUp { get; private set; } = WindowFollowUp.None;

    public QuestInfoView? CurrentGroup => _current;

    private SolitaireServices Links => SolitaireServices.Of(Host);

    protected override void OnAwake()
    {
        _receiveRest = receiveButton?.AnchoredPosition ?? Vector2.Zero;
        _current = infoGroup;
        _other = nextInfoGroup;
        ButtonOf(receiveButton)?.OnClick.AddListener(OnClickReceiveRewardButton);
        doubleRewardAdButton?.OnClick.AddListener(OnClickReceiveDoubleRewardButton);
        ButtonOf(continueButton)?.OnClick.AddListener(OnClickContinueButton);
        ButtonOf(failSkipButton)?.OnClick.AddListener(OnClickFailSkip);
        ButtonOf(nextButton)?.OnClick.AddListener(OnClickNextButton);
    }

    private static Button? ButtonOf(RectTransform? rect) => rect?.GameObject.GetComponent<Button>();

    public override void OnOpen(WindowRequest request)
    {
        FollowUp = request.GetParam() is WindowFollowUp f ? f : throw new ArgumentException("the quest result window needs a follow-up");
        _quest = Links.Quests ?? throw new InvalidOperationException("the quest result window has no quest");
        // The handler is kept in a field because removal needs the same delegate; removing it
        // before adding keeps a repeated open from subscribing twice.
        _onStateChanged ??= (_, _) => { if (!_changing) Setup(); };
        _quest.StateChanged -= _onStateChanged;
        _quest.StateChanged += _onStateChanged;
        Setup();
    }

    protected override void OnDisable()
    {
        if (_quest is not null && _onStateChanged is not null) _quest.StateChanged -= _onStateChanged;
    }

    private void Setup()
    {
        if (_quest is null) return;
        _current?.GameObject.SetActive(true);
        _current?.Init(_quest);
        _other?.GameObject.SetActive(false);
        // Undoes the shift to X 0 before RefreshState, which applies it again only for a doubled
        // reward.
        if (receiveButton is not null) receiveButton.AnchoredPosition = _receiveRest;
        if (continueButton is not null) continueButton.AnchoredPosition = _receiveRest;
        RefreshState();
    }

    private void RefreshState()
    {
        if (_quest is null) return;
        // A state without a case here, such as Complete, leaves buttons and animation as they are.
        switch (_quest.State)
        {
            case QuestResultState.Progress:
                PlayCoinBox("Idle");
                ShowButtons(next: true);
                break;
            case QuestResultState.Success:
                if (coinBoxRewardItem is not null) coinBoxRewardItem.Sprite = Links.GetSprite(_quest.GetBaseReward().Key.GetIconName());
                PlayCoinBox("Success");
                ShowButtons(receive: true);
                if (doubleRewardAdButton is null) break;
                // SlideReceiveToCentre shrinks this button to 0, so its scale has to be restored
                // before it can be seen again.
                doubleRewardAdButton.Transform.LocalScale = Vector3.One;
                // With the reward already doubled, the receive button stands alone in the centre
                // and the mark plays with no follow-up.
                if (_quest.IsDoubled)
                {
                    if (receiveButton is not null) receiveButton.AnchoredPosition = receiveButton.AnchoredPosition with { X = 0f };
                    doubleRewardAdButton.GameObject.SetActive(false);
                    doubleRewardAdButton.Interactable = false;
                    _current?.PlayDoubleReward(null);
                }
                else
                {
                    doubleRewardAdButton.GameObject.SetActive(true);
                    doubleRewardAdButton.Interactable = true;
                }
                break;
            case QuestResultState.Fail:
                PlayCoinBox("Fail");
                ShowButtons(failSkip: true);
                break;
        }
    }

    private void ShowButtons(bool next = false, bool receive = false, bool failSkip = false)
    {
        nextButton?.GameObject.SetActive(next);
        continueButton?.GameObject.SetActive(false);
        failSkipButton?.GameObject.SetActive(failSkip);
        receiveButton?.GameObject.SetActive(receive);
        // Only hides the double button; whether it shows is left to the Success case, which knows
        // if the reward is doubled.
        if (!receive) doubleRewardAdButton?.GameObject.SetActive(false);
    }

    private void PlayCoinBox(string state)
    {
        if (coinBoxAnimator is not null && coinBoxAnimator.HasState(state)) coinBoxAnimator.Play(state);
    }

    // ---- receiving ----

    public void OnClickReceiveRewardButton()
    {
        if (_quest is not { State: QuestResultState.Success } quest || _claiming) return;
        _claiming = true;
        SetBlockBackKey(true);
        ItemValue reward = quest.GetReward();
        // Each branch leads to OnRewardShown, which clears _claiming: coins by way of
        // OnQuestCoinBlastDone, other items through the callback in the window's entry.
        if (reward.Key.ItemType == ItemType.Coin)
        {
            ResultMoney.FreezeCoinDisplay(Links);
            Transform? icon = _current?.rewardTypeIcon?.Transform;
            var request = new MoneyEffectRequest(reward.Key.ItemType, reward.Amount, icon, OnQuestCoinBlastDone, true);
            EventEffectGroup.CreateShow(EventEffectGroup.SUCCESSCOINBLAST, icon?.Position ?? Vector3.Zero, request);
        }
        else if (Controller.IsRegistered(ItemShowingWindowName))
        {
            Controller.Open(WindowRequest.Create(ItemShowingWindowName, new RewardItemEntry(reward, OnRewardShown), false));
        }
        else
        {
            // No item window to present it: the reward is still claimed and the next quest comes.
            Delay(0f, OnRewardShown);
        }
        // Claims as soon as the presentation has been started, so the claim does not depend on the
        // animation reaching its end.
        quest.Claim();
    }

    private void OnQuestCoinBlastDone()
    {
        EventEffectGroup.CreateHide(EventEffectGroup.SUCCESSCOINBLAST, _current?.rewardTypeIcon?.Transform.Position ?? Vector3.Zero, null);
        OnRewardShown();
    }

    private void OnRewardShown()
    {
        // The back-key block is replaced by a full input lock for the slide, which
        // OnNextQuestShown lifts.
        _claiming = false;
        SetBlockBackKey(false);
        Controller.LockInput(true);
        NextQuest(OnNextQuestShown);
    }

    // ---- doubling ----

    public void OnClickReceiveDoubleRewardButton()
    {
        if (_quest is not { State: QuestResultState.Success, IsDoubled: false } quest || _claiming) return;
        // Unless the offer reports paid, nothing changes and both buttons stay usable.
        quest.OfferDouble(paid => { if (paid) ApplyQuestDouble(); });
    }

    private void ApplyQuestDouble()
    {
        if (_quest is null) return;
        Links.PlaySound("bonuswin_sfx");
        _quest.SetDoubleReward();
        if (doubleRewardAdButton is not null) doubleRewardAdButton.Interactable = false;
        if (_current is null) SlideReceiveToCentre();
        else _current.PlayDoubleReward(SlideReceiveToCentre);
    }

    private void SlideReceiveToCentre()
    {
        // Both tweens take 0.3 s, so the receive button reaches the centre as the double button
        // vanishes.
        receiveButton?.AnchoredMoveXTo(0f, 0.3f);
        doubleRewardAdButton?.Transform.ScaleTo(0f, 0.3f);
    }

    // ---- moving on ----

    public void OnClickFailSkip()
    {
        if (_quest is not { State: QuestResultState.Fail } || _changing) return;
        Controller.LockInput(true);
        NextQuest(OnNextQuestShown);
    }

    private void NextQuest(Action? then)
    {
        if (_quest is null) return;
        _changing = true;
        // The buttons to hide depend on the finished quest, so its state is read before
        // FinishReward.
        if (_quest.State == QuestResultState.Fail) failSkipButton?.GameObject.SetActive(false);
        else if (_quest.State is QuestResultState.Success or QuestResultState.Complete)
        {
            receiveButton?.GameObject.SetActive(false);
            doubleRewardAdButton?.GameObject.SetActive(false);
        }
        // Runs with _changing already set, and before Init below fills the incoming view from the
        // same _quest.
        _quest.FinishReward();
        if (receiveButton is not null) receiveButton.AnchoredPosition = _receiveRest;
        // Without two views there is no slide, so the callback runs at once and the caller's input
        // lock is still lifted.
        if (_current is null || _other is null)
        {
            _changing = false;
            then?.Invoke();
            return;
        }
        // The slide-in starts only when the slide-out has ended, so the change takes 0.5 + 0.5 = 1
        // s.
        _current.PlaySlideOut(() =>
        {
            // Held before the swap, since _current then names the incoming view.
            QuestInfoView gone = _current!;
            (_current, _other) = (_other, _current);
            gone.GameObject.SetActive(false);
            PlayCoinBox("Idle");
            _current!.GameObject.SetActive(true);
            _current.Init(_quest);
            _current.PlaySlideIn(() =>
            {
                _changing = false;
                then?.Invoke();
            });
        });
    }

    private void OnNextQuestShown()
    {
        Controller.LockInput(false);
        // Shows next alone, whatever state the new quest is in.
        ShowButtons(next: true);
    }

    // ---- leaving ----

    public void OnClickNextButton() => LeaveQuestWindow();

    public void OnClickContinueButton() => LeaveQuestWindow();

    /// <summary>
    /// Overridden so that a plain close also runs the follow-up.
    /// </summary>
    public override void CloseWindow() => LeaveQuestWindow();

    private void LeaveQuestWindow()
    {
        // Lifts the lock a quest change may still hold when the window is left.
        Controller.LockInput(false);
        // The base call is needed here: the override leads back to this method and would recurse
        // without end.
        base.CloseWindow();
        SolitaireServices links = Links;
        switch (FollowUp)
        {
            case WindowFollowUp.Close:
                // Exits to the theme unless the check returns true; a missing FollowUps gives
                // null, which also counts as no offer.
                if (links.FollowUps?.CheckBonusGameOffer() != true) links.Play?.ExitToTheme();
                break;
            case WindowFollowUp.Next:
                links.FollowUps?.OpenSolitaireEnterReadyWindow(WindowFollowUp.Next);
                break;
        }
    }
}
