using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.Transition;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.View.Windows.SolitaireEnterReady;

namespace OrmsWay.Game.Solitaire.View.Hud;

/// <summary>
/// The play screen of the solitaire scene: the play timer, the play's booster slots, the Wild and Lightning slots and
/// the undo, spare, add-stock, end-game and building buttons. The play manager drives it by direct calls; the undo,
/// add-stock and spare controls slide or scale as the rules allow them, and the whole screen slides away for the result.
/// </summary>
public sealed class UIGroup : Component, IPlayScreen
{
    public const string UIGroupTopNotification = "OnNotiUIGroupTop";
    public const string UIGroupBottomNotification = "OnNotiUIGroupBottom";

    public GameObject? endGameButtonObj;
    public GameObject? retryButtonObj;
    public AddStockCardButton? addStockButton;
    public UndoButton? undoButton;
    public UserMoneyGroup? userMoneyGroup;
    public SolitairePlayTimer? solitairePlayTimer;
    public BoosterGroup? boosterGroup;
    public SpecialCardGroup? specialCardGroup;
    public MoveInOutScreen? addStockCardGroup;
    public MoveInOutScreen? undoGroup;
    public MoveInOutScreen? bottomGroup;
    public SpareButtonGroup? spareGroup;

    private ISolitairePlayControl? _play;
    private NotificationDelegate? _onStackEdge;

    public void Init(ISolitairePlayControl play)
    {
        _play = play;
        _onStackEdge ??= _ =>
        {
            userMoneyGroup?.RefreshViews();
            boosterGroup?.Refresh();
            RefreshRetryButton();
        };
        NotificationCenter bus = SolitaireServices.Of(Host).Bus;
        bus.Register(UIGroupTopNotification, _onStackEdge);
        bus.Register(UIGroupBottomNotification, _onStackEdge);
        InitWidgets();
        InitSlideGroups();
        PostMoveIn();
    }

    public void PreparePlay()
    {
        solitairePlayTimer?.Stop();
        InitWidgets();
        InitSlideGroups();
        PostMoveIn();
    }

    private void PostMoveIn() => SolitaireServices.Of(Host).Bus.Post(MoveInOutScreen.MoveInNotification, new NotiArgs(null, new MoveInUIArgs(MoveInOutMode.EnterScene)));

    public void InitWidgets()
    {
        SolitaireServices links = SolitaireServices.Of(Host);
        userMoneyGroup?.Init();
        if (solitairePlayTimer is not null && _play is not null)
            solitairePlayTimer.Init(_play, links.Play?.Services.Timer, links.Play?.PlayInfo.GetPlayTimeLimit()?.Seconds ?? 0);
        boosterGroup?.Init(BoosterDisplayMode.SolitairePlay);
        specialCardGroup?.Init();
        RefreshRetryButton();
    }

    /// <summary>The result button reopens a result that is still to be granted; without one it is not shown.</summary>
    private void RefreshRetryButton() =>
        retryButtonObj?.SetActive(SolitaireServices.Of(Host).Play?.LastResult is { IsGranted: false }
            && CoreServices.Of(Host).Windows()?.IsOnStack(SolitairePlayManager.ResultWindowName) != true);

    public void InitSlideGroups()
    {
        foreach (MoveInOutScreen slide in GetComponentsInChildren<MoveInOutScreen>()) slide.Init();
    }

    public void StartTimer() => solitairePlayTimer?.Start();

    public void StopTimer() => solitairePlayTimer?.End();

    public void RefreshTimer() => solitairePlayTimer?.Refresh();

    public void SetPause(bool paused) => solitairePlayTimer?.SetPause(paused);

    public void ShowSpareButton(bool shown) => spareGroup?.Show(shown);

    public void ShowUndoButton(bool shown)
    {
        undoButton?.SetShown(shown);
        if (shown) undoGroup?.MoveIn();
        else undoGroup?.MoveOut();
    }

    public void ShowAddStockButton(bool shown)
    {
        addStockButton?.RefreshIfShown(shown);
        if (shown) addStockCardGroup?.MoveIn();
        else addStockCardGroup?.MoveOut();
    }

    public ISpecialCardSlotView? GetSpecialCard(HelperCardKind kind) => specialCardGroup?.GetSlot(kind);

    /// <summary>The texts of the play screen are written by code from the string table at each redraw.</summary>
    public void RefreshTexts()
    {
        undoButton?.RefreshPrice();
        specialCardGroup?.Refresh();
        boosterGroup?.Refresh();
    }

    public void MoveOutForResult()
    {
        HideControls();
        SolitaireServices.Of(Host).Bus.Post(MoveInOutScreen.MoveOutNotification, new NotiArgs(this, new MoveInUIArgs(MoveInOutMode.SolitaireResult)));
    }

    public void Leave() => HideControls();

    private void HideControls()
    {
        spareGroup?.Show(false);
        undoGroup?.MoveOut();
        addStockCardGroup?.MoveOut();
    }

    public void Release()
    {
        if (_onStackEdge is not null && SolitaireServices.Of(Host).FindBus() is { } bus)
        {
            bus.Unregister(UIGroupTopNotification, _onStackEdge);
            bus.Unregister(UIGroupBottomNotification, _onStackEdge);
        }
        userMoneyGroup?.Reset();
        solitairePlayTimer?.Stop();
    }
}
