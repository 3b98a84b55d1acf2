using System.Numerics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Seams;
using OrmsWay.Game.Solitaire.View.Effects;
using OrmsWay.Game.Solitaire.View.Hud;
using OrmsWay.Game.State;
using OrmsWay.Game.State.RewardVideo;
using RollingItemCount = OrmsWay.Game.SideGames.MiniGame.UI.RollingItemCount;

namespace OrmsWay.Game.Solitaire.View.Windows;

/// <summary>
/// The dialog that closes every solitaire play: success or failure, the time, success and combo bonuses counted up
/// one after the other into the coin total, the ruby bonus and the collected materials, a doubled reward for a
/// rewarded video on success, and the buttons that grant and hand over. The grant always comes first, before any
/// money animation and whatever the total; closing the window or the back key acts as confirm (success) or next.
/// </summary>
public sealed class SolitaireGameResultWindow : BaseWindow
{
    public const string WindowName = SolitairePlayManager.ResultWindowName;
    public const float ButtonDrop = 300f;
    public const float ButtonsDelay = 0.2f;

    public Transform? effectObj;
    public GameObject? successGroup;
    public GameObject? FailedGroup;
    public RollingItemCount? timeBonusCount;
    public RollingItemCount? successBonusCount;
    public RollingItemCount? comboBonusCount;
    public AcquiredMaterialGroup? materialGroup;
    public RectTransform? totalCoinGroup;
    public Transform? totoalCoinIcon;
    public RollingItemCount? totalCoinCount;
    public GameObject? rubyGroup;
    public Text? rubyValueLabel;
    public Transform? doubleRewardButtonDisable;
    public Button? doubleRewardButton;
    public GameObject? doubleCoinLabel;
    public RectTransform? confirmButton;
    public RectTransform? retryButton;
    public RectTransform? nextButton;

    private Vector2 _confirmRest, _retryRest, _nextRest;
    private bool _leaving;

    public SolitairePlayResult? Result { get; private set; }

    public bool DoubleRewardTaken { get; private set; }

    public bool ButtonsShown { get; private set; }

    private SolitaireServices Links => SolitaireServices.Of(Host);

    protected override void OnAwake()
    {
        _confirmRest = confirmButton?.AnchoredPosition ?? Vector2.Zero;
        _retryRest = retryButton?.AnchoredPosition ?? Vector2.Zero;
        _nextRest = nextButton?.AnchoredPosition ?? Vector2.Zero;
        Bind(confirmButton, OnClickConfirm);
        Bind(retryButton, OnClickRetry);
        Bind(nextButton, OnClickNext);
        doubleRewardButton?.OnClick.AddListener(OnClickDoubleReward);
        HideResultButtons();
    }

    private static void Bind(RectTransform? rect, Action action) => rect?.GameObject.GetComponent<Button>()?.OnClick.AddListener(action);

    private static Button? ButtonOf(RectTransform? rect) => rect?.GameObject.GetComponent<Button>();

    private void HideResultButtons()
    {
        ButtonsShown = false;
        confirmButton?.GameObject.SetActive(false);
        retryButton?.GameObject.SetActive(false);
        nextButton?.GameObject.SetActive(false);
    }

    public override void OnOpen(WindowRequest request)
    {
        HideResultButtons();
        Result = request.GetParam() as SolitairePlayResult ?? throw new ArgumentException("the result window needs a play result");
        _leaving = false;
        Links.PlaySound(Result.Success ? "solitaire_play_success" : "solitaire_play_fail");
        successGroup?.SetActive(Result.Success);
        if (!DoubleRewardTaken) DoubleRewardTaken = Links.Play?.PlayInfo.IsDoubleReward ?? false;
        doubleCoinLabel?.SetActive(DoubleRewardTaken);
        if (DoubleRewardTaken)
        {
            if (confirmButton is not null) confirmButton.AnchoredPosition = confirmButton.AnchoredPosition with { X = 0f };
            if (doubleRewardButtonDisable is not null) doubleRewardButtonDisable.LocalScale = Vector3.Zero;
        }
        else
        {
            if (confirmButton is not null) confirmButton.AnchoredPosition = _confirmRest;
            if (doubleRewardButtonDisable is not null) doubleRewardButtonDisable.LocalScale = Vector3.One;
            // An undoubled play offers the double again, also in a window instance that doubled before.
            if (doubleRewardButton is not null) doubleRewardButton.Interactable = true;
        }
        FailedGroup?.SetActive(!Result.Success);
        timeBonusCount?.Init(new RollingNumberRequest(0, Result.TimeBonus.Amount, _ => OnTimeCounted()), false);
        successBonusCount?.Init(new RollingNumberRequest(0, Result.SuccessBonus.Amount, _ => OnSuccessCounted()), false);
        comboBonusCount?.Init(new RollingNumberRequest(0, Result.ComboBonus.Amount, _ => OnComboCounted()), false);
        totalCoinCount?.Init(new RollingNumberRequest(0, Result.TimeBonus.Amount, null), false);
        // The ruby row shows only a ruby the grant will pay; a round without one shows none.
        bool rubyWon = Result.RubyBonus is { Amount: > 0, Key.ItemType: ItemType.Ruby };
        rubyGroup?.SetActive(rubyWon);
        if (rubyValueLabel is not null) rubyValueLabel.Value = MoneyText.FormatFull(rubyWon ? Result.RubyBonus.Amount : 0);
        IReadOnlyCollection<CollectedMaterial> materials = Links.Play?.PlayInfo.GetCollectedMaterials() ?? [];
        materialGroup?.GameObject.SetActive(materials.Count > 0);
        if (materials.Count > 0) materialGroup?.Init(materials);
    }

    protected override void OnOpenComplete()
    {
        if (Result is null) return;
        if (Result.Success) EventEffectGroup.CreateShow(EventEffectGroup.SUCCESS, effectObj?.Position ?? Vector3.Zero, null);
        totalCoinCount?.Rolling();
        if (timeBonusCount is null) OnTimeCounted();
        else timeBonusCount.Rolling();
    }

    private void OnTimeCounted()
    {
        if (Result is null) return;
        totalCoinCount?.Init(new RollingNumberRequest(Result.TimeBonus.Amount, Result.TimeBonus.Amount + Result.SuccessBonus.Amount, null), true);
        if (Result.TimeBonus.Amount > 0) PunchTotal();
        if (successBonusCount is null) OnSuccessCounted();
        else successBonusCount.Rolling();
    }

    private void OnSuccessCounted()
    {
        if (Result is null) return;
        totalCoinCount?.Init(new RollingNumberRequest(Result.Total - Result.ComboBonus.Amount, Result.Total, null), true);
        if (Result.SuccessBonus.Amount > 0) PunchTotal();
        if (comboBonusCount is null) OnComboCounted();
        else comboBonusCount.Rolling();
    }

    private void OnComboCounted()
    {
        if (Result is null) return;
        if (Result.ComboBonus.Amount > 0) PunchTotal();
        if (materialGroup is { } group && group.GameObject.ActiveSelf) group.Show(_ => OnMaterialsShown());
        else OnMaterialsShown();
    }

    private void OnMaterialsShown() => Delay(ButtonsDelay, ShowResultButtons);

    private void PunchTotal() => totalCoinGroup?.PunchAnchoredPosition(new Vector2(0f, 10f), 0.5f, 10, 1f);

    private void ShowResultButtons()
    {
        if (Result is null) return;
        ButtonsShown = true;
        if (Result.Success)
        {
            Slide(confirmButton, new Vector2(DoubleRewardTaken ? 0f : _confirmRest.X, _confirmRest.Y), 0.4f, () => SetInteractable(confirmButton, true));
            return;
        }
        // Until the install tutorials are through, a lost round only leads back to the building: no retry is offered.
        bool retry = Links.IsTutorialCompleted(TutorialId.TutorialToDo6);
        if (retry) Slide(retryButton, _retryRest, 0.4f, null);
        Slide(nextButton, _nextRest, 0.5f, () =>
        {
            SetInteractable(retryButton, retry);
            SetInteractable(nextButton, true);
        });
    }

    private static void SetInteractable(RectTransform? rect, bool on)
    {
        if (ButtonOf(rect) is { } b) b.Interactable = on;
    }

    private static void Slide(RectTransform? rect, Vector2 rest, float seconds, Action? done)
    {
        if (rect is null) return;
        SetInteractable(rect, false);
        rect.AnchoredPosition = new Vector2(rest.X, rest.Y - ButtonDrop);
        rect.GameObject.SetActive(true);
        Tweener<float> t = rect.AnchoredMoveYTo(rest.Y, seconds);
        if (done is not null) t.OnComplete(done);
    }

    // ---- double reward ----

    /// <summary>
    /// The double-reward offer: the video, at once when one is loaded, else behind the loading window over this one,
    /// which waits for the running load or a new one (an earlier load that found no video is tried again) and says
    /// so when none comes. A watched video pays the round's bonuses twice.
    /// </summary>
    public void OnClickDoubleReward()
    {
        if (Result is null || DoubleRewardTaken || Links.Ads is not { } ads) return;
        if (ads.GetPlacement(RewardVideoPlacementType.PlaySuccessResult) is not { } placement) return;
        ads.Request(placement, saveState: true, lockInput: false, hidePrevious: false, OnVideoResult);
    }

    private void OnVideoResult(AdReward? reward)
    {
        if (reward is not null && Result is not null && !DoubleRewardTaken) ApplyDoubleReward();
    }

    private void ApplyDoubleReward()
    {
        Links.PlaySound("bonuswin_sfx");
        Links.Play?.PlayInfo.SetDoubleReward();
        DoubleRewardTaken = true;
        if (doubleRewardButton is not null) doubleRewardButton.Interactable = false;
        if (doubleCoinLabel is null)
        {
            SlideConfirmToCentre();
            return;
        }
        doubleCoinLabel.SetActive(true);
        doubleCoinLabel.Transform.PunchScale(Vector3.One, 0.5f, 100, 1f).OnComplete(() =>
        {
            doubleCoinLabel.Transform.LocalScale = Vector3.One;
            SlideConfirmToCentre();
        });
    }

    private void SlideConfirmToCentre()
    {
        confirmButton?.AnchoredMoveXTo(0f, 0.3f);
        doubleRewardButtonDisable?.ScaleTo(0f, 0.3f);
    }

    // ---- leaving ----

    public void OnClickConfirm() => Finish(result => result.Grant(), OnCoinBlastDone);

    public void OnClickNext() => Finish(result => result.GrantBonuses(1), OnCoinBlastDone);

    public void OnClickRetry() => Finish(result => result.GrantBonuses(1), LeaveForRetry);

    /// <summary>Closing the window acts as confirm after a success and as next otherwise; the grant is never skipped.</summary>
    public void OnClickClose() => CloseWindow();

    public override void CloseWindow()
    {
        if (Result is null)
        {
            base.CloseWindow();
            return;
        }
        // While the coins fly the leave is under way; it closes the window itself when they have landed.
        if (_leaving) return;
        if (Result.Success) OnClickConfirm();
        else OnClickNext();
    }

    // The grant comes first, so the result's ruby, the save and the double flag are settled whatever the total.
    private void Finish(Func<SolitairePlayResult, bool> grant, Action then)
    {
        if (Result is not { } result || _leaving) return;
        _leaving = true;
        HideResultButtons();
        // The money bar waits for the coins; the balance it will catch up to changes now.
        if (result.Total > 0) ResultMoney.FreezeCoinDisplay(Links);
        grant(result);
        PlayCoinBlast(result.Total, then);
    }

    private void PlayCoinBlast(long total, Action then)
    {
        if (total <= 0)
        {
            then();
            return;
        }
        var request = new MoneyEffectRequest(ItemType.Coin, total, totoalCoinIcon, then, true);
        EventEffectGroup.CreateShow(EventEffectGroup.SUCCESSCOINBLAST, totoalCoinIcon?.Position ?? Vector3.Zero, request);
    }

    private void HideCoinBlast()
    {
        if (Result is { Total: > 0 }) EventEffectGroup.CreateHide(EventEffectGroup.SUCCESSCOINBLAST, totoalCoinIcon?.Position ?? Vector3.Zero, null);
    }

    private void OnCoinBlastDone()
    {
        HideCoinBlast();
        if (Result is { Success: true }) Links.AskReview(Leave);
        else Leave();
    }

    private void HideSuccessEffect()
    {
        if (Result is { Success: true }) EventEffectGroup.CreateHide(EventEffectGroup.SUCCESS, effectObj?.Position ?? Vector3.Zero, null);
    }

    private void EndWindow()
    {
        HideSuccessEffect();
        Result = null;
        DoubleRewardTaken = false;
        base.CloseWindow();
    }

    private void Leave()
    {
        EndWindow();
        SolitaireServices links = Links;
        if (links.Quests?.HasPlayProgress() == true) links.FollowUps?.OpenSolitaireResultQuestWindow(WindowFollowUp.Close);
        else if (links.FollowUps?.CheckBonusGameOffer() != true) links.Play?.ExitToTheme();
    }

    private void LeaveForRetry()
    {
        HideCoinBlast();
        EndWindow();
        SolitaireServices links = Links;
        if (links.Quests?.HasPlayProgress() == true) links.FollowUps?.OpenSolitaireResultQuestWindow(WindowFollowUp.Next);
        else if (links.FollowUps is { } f) f.OpenSolitaireEnterReadyWindow(WindowFollowUp.Next);
        else Controller.Open(WindowRequest.Create(SolitaireEnterReadyWindowNames.EnterReady, WindowFollowUp.Next, true));
    }

    protected override void OnUpdate() { }
}
