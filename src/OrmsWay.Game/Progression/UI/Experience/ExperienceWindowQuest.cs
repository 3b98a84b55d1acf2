/*
 * Runs the quest tab as a small state machine over QuestInfo's current quest. Refresh draws that
 * quest into the visible group and RefreshButtons picks the buttons from its state; the clicks
 * lead to an offer, a claim or GoToNextQuest. Two QuestInfoGroup panels swap roles at each change
 * of quest, one sliding out while the other slides in. The _busy flag spans the claim, its
 * presentation and the slide, and holds back clicks and notification redraws meanwhile.
 */
using System.Numerics;
using OrmsWay.Engine.Effects;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Content.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Solitaire.View.Effects;
using OrmsWay.Game.State;
using OrmsWay.Game.State.RewardVideo;
using OrmsWay.Game.Theme;
using OrmsWay.Game.Theme.UI;

namespace OrmsWay.Game.Progression.UI.Experience;

/// <summary>
/// The quest tab: the current quest with its countdown and progress. A running quest can be skipped (video or IC),
/// a failed one left for the next, a succeeded one doubled (video or IC) and received: coins fly to the currency
/// bar, anything else is shown in the item window; then the next quest slides in. While quests are closed the tab
/// only says so.
/// </summary>
public sealed class ExperienceWindowQuest : Component
{
    public const string OfferWindow = "RewardAdOrICPopUpWindow";

    public QuestInfoGroup? infoGroup;
    public QuestInfoGroup? nextInfoGroup;
    public Button? skipButton;
    public Button? nextButton;
    public RectTransform? receiveButton;
    public Button? doubleRewardAdButton;
    public GameObject? notUseDescriptionLabel;

    /// <summary>The coin box: "Idle" while the quest runs, "Success" and "Fail" at its end.</summary>
    public Animator? coinBoxAnimator;

    public Image? coinBoxRewardItem;

    private QuestItemInfo? _quest;
    /// <summary>
    /// The receive button's place beside the double button, read in Awake before a doubling moves
    /// it to x = 0.
    /// </summary>
    private Vector2 _receiveRest;
    /// <summary>
    /// The panel on show; _current and _next start as infoGroup and nextInfoGroup and trade places
    /// in GoToNextQuest, so later code must use these and not the public fields.
    /// </summary>
    private QuestInfoGroup? _current;
    private QuestInfoGroup? _next;
    private bool _observing;
    /// <summary>
    /// Set when a claim or a change of quest starts, cleared when the slide-in ends or, without two
    /// panels, before the plain redraw.
    /// </summary>
    private bool _busy;

    public QuestInfoGroup? CurrentGroup => _current;

    public QuestItemInfo? Quest => _quest;

    private QuestInfo? Quests => ProgressionWindowServices.Of(Host).Quests;

    protected override void Awake()
    {
        _receiveRest = receiveButton?.AnchoredPosition ?? Vector2.Zero;
        _current = infoGroup;
        _next = nextInfoGroup;
        skipButton?.OnClick.AddListener(OnClickSkipButton);
        nextButton?.OnClick.AddListener(OnClickNextButton);
        // This button is held as a RectTransform because it gets moved, so its Button is looked up
        // here.
        receiveButton?.GameObject.GetComponent<Button>()?.OnClick.AddListener(OnClickReceiveRewardButton);
        doubleRewardAdButton?.OnClick.AddListener(OnClickReceiveDoubleRewardButton);
    }

    protected override void OnEnable()
    {
        if (_observing || ProgressionWindowServices.Of(Host).Notifications() is not { } bus) return;
        bus.Register(QuestInfo.StateChangedNotification, OnQuestStateChanged);
        _observing = true;
    }

    protected override void OnDisable()
    {
        if (_observing && ProgressionWindowServices.Of(Host).Notifications() is { } bus)
            bus.Unregister(QuestInfo.StateChangedNotification, OnQuestStateChanged);
        _observing = false;
    }

    private void OnQuestStateChanged(NotiArgs _)
    {
        // A change raised during a claim or slide is skipped, as a redraw would disturb the
        // panels; GoToNextQuest reads the new quest itself.
        if (!_busy) Refresh();
    }

    public void OnNotifyToggle(bool on)
    {
        GameObject.SetActive(on);
        if (!on) return;
        bool open = ProgressionWindowServices.Of(Host).Progression?.OpenContent.Check(OpenContentKind.UseQuest, true) ?? false;
        // From here on, open also means that Quests and its current quest exist, which the
        // null-forgiving read below relies on.
        open &= Quests?.Current is not null;
        _current?.GameObject.SetActive(open);
        _next?.GameObject.SetActive(false);
        skipButton?.GameObject.SetActive(open);
        nextButton?.GameObject.SetActive(open);
        receiveButton?.GameObject.SetActive(open);
        doubleRewardAdButton?.GameObject.SetActive(open);
        notUseDescriptionLabel?.SetActive(!open);
        if (open)
        {
            _quest ??= Quests!.Current;
            Refresh();
        }
        // Posted for closed quests too, so the window still marks this tab as the selected one.
        NotificationCenter.PostNotification(ExperienceWindow.ExperienceWindowTabNotification, new NotiArgs(this, ExperienceWindowTab.Quest));
    }

    public void Refresh()
    {
        // With no current quest the panel and buttons stay as they are.
        if (Quests?.Current is not { } q) return;
        _quest = q;
        _current?.GameObject.SetActive(true);
        _current?.Init(q);
        if (receiveButton is not null) receiveButton.AnchoredPosition = _receiveRest;
        RefreshButtons();
    }

    /// <summary>The buttons by the quest's state: skip while it runs, next after a failure, receive and double after a success.</summary>
    public void RefreshButtons()
    {
        if (_quest is null) return;
        QuestState state = _quest.State;
        skipButton?.GameObject.SetActive(state == QuestState.Progress);
        nextButton?.GameObject.SetActive(state == QuestState.Fail);
        receiveButton?.GameObject.SetActive(state == QuestState.Success);
        // Hidden for every state first; only a succeeded quest that is not yet doubled turns it on
        // again below.
        doubleRewardAdButton?.GameObject.SetActive(false);
        if (state == QuestState.Success && Quests is { } rewards && coinBoxRewardItem is not null)
            coinBoxRewardItem.Sprite = ProgressionWindowServices.Sprite(rewards.GetBaseReward(_quest).Key.GetIconName());
        PlayCoinBox(state switch
        {
            QuestState.Progress => "Idle",
            QuestState.Success => "Success",
            QuestState.Fail => "Fail",
            _ => null,
        });
        if (state != QuestState.Success || Quests is not { } quests) return;
        if (doubleRewardAdButton is null) return;
        // A doubling shrinks this button to zero, so its scale is restored before it can be shown
        // for another quest.
        doubleRewardAdButton.Transform.LocalScale = Vector3.One;
        if (_quest.IsDoubleReward)
        {
            // An already doubled quest gets the layout that the doubling animation ends in:
            // receive button centred, double button gone.
            if (receiveButton is not null) receiveButton.AnchoredPosition = receiveButton.AnchoredPosition with { X = 0f };
            doubleRewardAdButton.Interactable = false;
            // Init leaves the doubled label hidden, so the mark is played here.
            _current?.PlayDoubleReward(null);
        }
        else
        {
            doubleRewardAdButton.GameObject.SetActive(true);
            doubleRewardAdButton.Interactable = true;
        }
    }

    private void PlayCoinBox(string? name)
    {
        // A state already playing is not started again, so repeated refreshes don't restart its
        // animation. A null name leaves the box as it is.
        if (name is not null && coinBoxAnimator is not null && coinBoxAnimator.HasState(name) && coinBoxAnimator.CurrentState?.Name != name)
            coinBoxAnimator.Play(name);
    }

    private void OpenOffer(RewardVideoPlacementType type, object? payload, Action<bool> result)
    {
        // Without a registered offer window the click has no effect and the result callback is
        // never called.
        if (ProgressionWindowServices.Of(Host).Windows() is not { } windows || !windows.IsRegistered(OfferWindow)) return;
        windows.Open(WindowRequest.Create(OfferWindow, new RewardAdRequest(type, payload, result), true));
    }

    public void OnClickSkipButton()
    {
        if (_busy || _quest is not { State: QuestState.Progress }) return;
        OpenOffer(RewardVideoPlacementType.QuestSkip, null, paid =>
        {
            if (!paid) return;
            ProgressionWindowServices.PlaySound(Host, "questdrop_sfx");
            GoToNextQuest();
        });
    }

    public void OnClickNextButton()
    {
        if (_busy || _quest is not { State: QuestState.Fail }) return;
        ProgressionWindowServices.PlaySound(Host, "questdrop_sfx");
        GoToNextQuest();
    }

    public void OnClickReceiveDoubleRewardButton()
    {
        if (_busy || _quest is not { State: QuestState.Success, IsDoubleReward: false } q) return;
        OpenOffer(RewardVideoPlacementType.QuestComplete, q, paid =>
        {
            // Quests is read anew because this callback runs after the offer, not at the click.
            if (!paid || Quests is not { } quests) return;
            ProgressionWindowServices.PlaySound(Host, "bonuswin_sfx");
            quests.SetDoubleReward();
            if (doubleRewardAdButton is not null) doubleRewardAdButton.Interactable = false;
            void Centre()
            {
                receiveButton?.AnchoredMoveXTo(0f, 0.3f);
                doubleRewardAdButton?.Transform.ScaleTo(0f, 0.3f);
            }
            // The buttons move once the mark's animation is done, or at once when there is no
            // panel to play it.
            if (_current is null) Centre();
            else _current.PlayDoubleReward(Centre);
        });
    }

    /// <summary>The reward's presentation starts, and the claim is made at once (before the presentation ends).</summary>
    public void OnClickReceiveRewardButton()
    {
        if (_busy || _quest is not { State: QuestState.Success } q || Quests is not { } quests) return;
        // Set before the claim, so a state change it raises cannot redraw the panel under the
        // presentation.
        _busy = true;
        WindowController? windows = ProgressionWindowServices.Of(Host).Windows();
        windows?.SetBlockBackKey(ExperienceWindow.WindowName, true);
        // Only a doubled quest has a placement. The same one goes to GetReward and to Claim, so
        // the shown and the claimed reward rest on the same input.
        RewardVideoPlacement? placement = q.IsDoubleReward ? IRewardVideoRoad.Of(Host)?.GetPlacement(RewardVideoPlacementType.QuestComplete) : null;
        // A missing reward becomes type None with amount 0, which passes over the coin branch.
        ItemValue reward = quests.GetReward(placement) ?? ItemValue.Create(ItemType.None, 0);
        receiveButton?.GameObject.SetActive(false);
        doubleRewardAdButton?.GameObject.SetActive(false);
        // Each branch below must lead to Done once: until it runs, the back key stays blocked and
        // the tab ignores clicks.
        void Done()
        {
            windows?.SetBlockBackKey(ExperienceWindow.WindowName, false);
            _busy = false;
            GoToNextQuest();
        }
        if (reward.Key.ItemType == ItemType.Coin && Host.FindWithTag(ThemeController.EventEffectGroupTag)?.GetComponent<EventEffectGroup>() is { } layer
            && layer.Has(EventEffectGroup.SUCCESSCOINBLAST))
        {
            // The coins burst from the reward's icon and fly to the currency bar, which counts them up as they land.
            Transform? icon = _current?.rewardTypeIcon?.Transform;
            Vector3 at = icon?.Position ?? Transform.Position;
            // Cleared before the coins start and set again in the effect's callback; the two calls
            // belong together.
            UserMoneyGroup.UpdateFlag(false);
            EventEffectGroup.CreateShow(EventEffectGroup.SUCCESSCOINBLAST, at, new MoneyEffectRequest(ItemType.Coin, reward.Amount, icon, () =>
            {
                EventEffectGroup.CreateHide(EventEffectGroup.SUCCESSCOINBLAST, at, null);
                UserMoneyGroup.UpdateFlag(true);
                Done();
            }, true));
        }
        else if (reward.Key.ItemType != ItemType.Coin && windows is not null && windows.IsRegistered(ItemShowingWindow.WindowName))
        {
            windows.Open(WindowRequest.Create(ItemShowingWindow.WindowName, new RewardItemEntry(reward, Done), false));
        }
        else
        {
            // Nothing here can present it: the claim below still pays it, and the next quest comes at once.
            Delay(0f, Done);
        }
        quests.Claim(placement);
    }

    /// <summary>The next random quest: the shown group slides out, the other slides in with the new quest.</summary>
    public void GoToNextQuest()
    {
        if (Quests is not { } quests) return;
        _busy = true;
        // FinishReward comes before Current is read, so that _quest becomes the quest that
        // follows.
        quests.FinishReward();
        _quest = quests.Current;
        if (receiveButton is not null) receiveButton.AnchoredPosition = _receiveRest;
        // The buttons already fit the new quest while the panels slide, but _busy keeps their
        // handlers from acting.
        RefreshButtons();
        // Without two panels there is no slide: the new quest is drawn in place.
        if (_current is null || _next is null)
        {
            _busy = false;
            Refresh();
            return;
        }
        // Locals, because the fields are swapped below and a callback that runs later would
        // otherwise reach the wrong panel.
        QuestInfoGroup gone = _current;
        QuestInfoGroup coming = _next;
        gone.PlaySlideOut(() =>
        {
            gone.GameObject.SetActive(false);
            // The slide moved this panel away; it goes back to the origin to be ready as the next
            // one to come in.
            gone.GameObject.RectTransform!.AnchoredPosition = Vector2.Zero;
        });
        coming.GameObject.SetActive(true);
        coming.Init(_quest);
        // Only the end of the slide-in frees the tab again; the slide-out just tidies its own
        // panel.
        coming.PlaySlideIn(() => _busy = false);
        (_current, _next) = (coming, gone);
    }
}
