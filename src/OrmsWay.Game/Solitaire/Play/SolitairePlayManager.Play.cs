using System.Globalization;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Analytics;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.Seams;
using OrmsWay.Game.Solitaire.View;
using OrmsWay.Game.State;
using OrmsWay.Game.State.Seams;

namespace OrmsWay.Game.Solitaire.Play;

// Paying, the result, touches, pause, gear wheels, the board queries and leaving.
public sealed partial class SolitairePlayManager
{
    /// <summary>
    /// The play button of the enter-ready window: a free-play coupon first, else the play price; then the boosters
    /// are consumed, the play counted, and the flow moves on by the current state. Nothing is paid during a
    /// tutorial. The answer is the spend's: anything but None stopped the operation.
    /// </summary>
    public SpendResult PayAndStartPlay(Action? onPaid)
    {
        if (!IsPlayFree)
        {
            UserInfoManager user = Services.User;
            Price paid;
            if (user.GetMoney(ItemType.CouponFreePlay) >= 1)
            {
                paid = new Price(ItemType.CouponFreePlay, 1);
                user.Buy(paid, ItemUseType.Remove);
            }
            else
            {
                PlayPriceInfo? price = PlayInfo.GetPlayPrice();
                if (price is null)
                {
                    Services.Log("no play price for the current building and floor; the play does not start");
                    return SpendResult.Unknown;
                }
                paid = price.PlayPrice;
                SpendResult answer = user.TrySpend(paid, true, true, ItemUseType.Remove);
                if (answer != SpendResult.None) return answer;
            }
            AnalyticsLogger.SendSpend(SpendReason.SolitairePlay, paid.Type, paid.Value);
        }
        onPaid?.Invoke();
        Services.Boosters?.ConsumeSelectedBoosters();
        foreach (AchievementKind kind in AchievementKinds.PlayStart)
            Services.Achievements?.ReportEvent(kind, 1);
        Services.Quests?.ResetPlayProgress();

        switch (Services.Flow.CurrentState)
        {
            case GameStateType.StartBonusGame:
                Services.Flow.MoveOutUI();
                Services.Flow.BeginBonusGameToSolitaire();
                break;
            case GameStateType.ResultSolitaire:
                Services.Flow.ChangeState(GameStateType.MoveToSolitaire);
                break;
            case GameStateType.StartTheme:
                Services.Flow.MoveOutUI();
                Services.Flow.BeginThemeToSolitaire();
                break;
        }
        return SpendResult.None;
    }

    public void ShowResult(bool success)
    {
        if (Services.Progress.GetNewestInstalledFloor() is { } floor)
        {
            AnalyticsLogger.Send(success ? AnalyticsEvent.SolitairePlaySuccess : AnalyticsEvent.SolitairePlayFail,
                "MapIndex", Text(_maps.CurrentMapRef.MapNumber), "Building", Text(Services.Progress.CurrentBuildingIndex),
                "Floor", Text(floor.Floor), "ThingCount", Text(floor.ThingCount));
        }
        Services.Flow.StopMusic(0.5f);
        Services.InducedOffer?.TriggerBonusGame(success);
        LastResult = new SolitairePlayResult(success, PlayInfo, Config, Services);
        Services.Windows.Open(ResultWindowName, LastResult, true);
    }

    private void ShowAdventureResult(bool success)
    {
        Services.Flow.StopMusic(0.5f);
        AnalyticsLogger.Send(success ? AnalyticsEvent.TreasureHunt_Success : AnalyticsEvent.TreasureHunt_Fail,
            "Stage", Text(Services.Adventure?.StageIndex ?? 0), "MapIndex", Text(_maps.CurrentMapRef.MapNumber));
        Services.Adventure?.FinishStage(success);
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    // ---- touches ----

    /// <summary>Whether the next play costs nothing: while a tutorial runs (the play button then says Free).</summary>
    public bool IsPlayFree => Services.Tutorials.IsTutorialActive();

    public void OnCardClicked(CardInfo card)
    {
        if (TouchFilter is { } filter && !filter(card)) return;
        if (!IsBusy) MoveController.OnCardTouched(card);
    }

    /// <summary>
    /// While set, a touched card it refuses makes no move (a tutorial step that waits for one move answers the
    /// others itself); null lets every touch through.
    /// </summary>
    public Func<CardInfo, bool>? TouchFilter { get; set; }

    /// <summary>The stock's top card takes touches again under a tutorial's mask, so a draw tapped there is answered.</summary>
    public void EnableStockTouch() => Views?.StockGroup?.EnableTopTouch();

    /// <summary>The card shakes: a touch that was refused.</summary>
    public void ShakeStockCard(CardInfo card) => Views?.StockGroup?.ShakeCard(card);

    public void HandleCard(CardInfo card)
    {
        if (!IsBusy) MoveController.HandleCard(card);
    }

    /// <summary>Set by the helper-card effects while they run.</summary>
    public void SetBusy(bool busy) => IsBusy = busy;

    public void DrawStockTop() => DrawTop();

    public void DrawNextStockCard() => DrawTop();

    public void DrawStockTopAuto() => DrawTop();

    private void DrawTop()
    {
        if (Board.Stock.PeekTop() is { } top) HandleCard(top);
    }

    public bool CanUndo() => !Board.IsHistoryEmpty();

    /// <summary>The undo button: the paid undo of the last move; false when nothing was undone.</summary>
    public bool Undo() => MoveController.Undo();

    /// <summary>Whether the next undo costs nothing (while a tutorial runs in a Normal play).</summary>
    public bool IsUndoFree => MoveController.IsUndoFree;

    /// <summary>
    /// The spare button: the waste's top card is parked and the stock's top card drawn in its place; when only one
    /// card then lies on the waste the gear wheels turn. False on an empty waste or while a card is parked.
    /// </summary>
    public bool MoveWasteToSpare()
    {
        if (!MoveController.MoveWasteToSpare()) return false;
        if (Board.Waste.Count == 1) TurnGearWheels(1);
        return true;
    }

    public void AddExtraStockCards() => MoveController.AddExtraStockCards();

    /// <summary>A Wild or Lightning card from its play-screen slot: a fresh card carrying the helper goes onto the waste.</summary>
    public void PlaySpecialCard(HelperCardKind kind)
    {
        if (kind is not (HelperCardKind.Wild or HelperCardKind.Lightning))
        {
            Services.Log($"{kind} is no special card of a slot");
            return;
        }
        if (kind == HelperCardKind.Wild) Services.Achievements?.ReportEvent(AchievementKind.UseWildCount, 1);
        StockCardInfo card = Board.Waste.CreateSpecialCard(kind);
        card.SetTransform(Screen?.GetSpecialCard(kind)?.Transform);
        card.SetMoveKind(CardMoveKind.SpecialToWaste);
        HandleCard(card);
    }

    public int GetExtraStockCardCount() => Board.Stock.GetExtraCardCount();

    public void SetAddStockCardVisible(bool visible) => Screen?.ShowAddStockButton(visible);

    public bool CanUseSpecialCard(HelperCardKind kind) =>
        kind is HelperCardKind.Wild or HelperCardKind.Lightning && Board.Peaks.CanUseHelperCard(kind);

    public bool IsWasteTopSpecialCard(HelperCardKind kind) => SolitaireRule.IsHelperOfKind(Board.Waste.PeekTop(), kind);

    public void RefreshSpecialCardSlot(HelperCardKind kind) => Screen?.GetSpecialCard(kind)?.Refresh();

    /// <summary>
    /// A crow's countdown ran out: the stock's top card leaves the game. The add-stock button stays shown exactly
    /// when the stock is empty, whatever the stock view asked for while flying the card off.
    /// </summary>
    public void RemoveStockTopByCrow()
    {
        if (Board.Stock.PeekTop() is not { } top) return;
        Board.Stock.RemoveCard(top);
        Views?.StockGroup?.RemoveByCrow(top);
        MoveController.UpdateAddStockVisible();
    }

    /// <summary>The match reward roll of a Princess and Prince pair.</summary>
    public void GrantMatchReward() =>
        LastMatchReward = Services.RewardPackages.GrantPackageReward(RewardPackageManager.PrincessPrinceMatchReward, Config.MatchReward, Services.Random, Services.User)
            ?? LastMatchReward;

    // ---- play time (the play timer counts it down) ----

    public float GetRemainingSeconds() => Math.Max(0f, (PlayInfo.CurrentPlayTime?.Seconds ?? 0) - _playTimeFraction);

    public void CountDownPlayTime(float delta)
    {
        PlayTimeLimitInfo? time = PlayInfo.CurrentPlayTime;
        if (time is null || delta <= 0f) return;
        _playTimeFraction += delta;
        while (_playTimeFraction >= 1f && time.Seconds > 0)
        {
            time.SetPlaySeconds(time.Seconds - 1);
            _playTimeFraction -= 1f;
        }
        if (time.Seconds == 0) _playTimeFraction = 0f;
    }

    // ---- pause and gear wheels ----

    /// <summary>Pauses or resumes the play timer and the traps; a running tutorial keeps the play paused.</summary>
    public void SetPause(bool paused)
    {
        if (!Services.Flow.IsPlaySceneActive || Screen is null) return;
        IsPaused = paused || Services.Tutorials.IsTutorialActive();
        Screen.SetPause(IsPaused);
        Peak?.SetPause(IsPaused);
    }

    public void TurnGearWheels(int n)
    {
        if (!Board.Peaks.TurnGearWheels(n)) return;
        LastGearWheelTurn = n;
        Peak?.Activate(TrapCardKind.GearWheel);
    }

    /// <summary>Turns after a move, except a plain forward step that leaves a single card on the waste (the opening draw).</summary>
    public void TurnGearWheelsAfterMove(int n, bool forced)
    {
        if (n == 1 && !forced && Board.Waste.Count == 1) return;
        TurnGearWheels(n);
    }

    // ---- board queries ----

    public List<PeakCard>? GetMatchingPeakCards()
    {
        CardInfo? top = Board.Waste.PeekTop();
        return top is null || top.CustomInfo is not null ? null : Board.Peaks.GetMatchingOpenCards(_rule, top);
    }

    public List<PeakCard>? GetMatchingTrapCards(TrapCardKind kind)
    {
        CardInfo? top = Board.Waste.PeekTop();
        return top is null || top.CustomInfo is not null ? null : Board.Peaks.GetMatchingLockCards(kind, top);
    }

    public List<PeakCard>? GetOpenCustomCards() => Board.Peaks.GetOpenCustomCards();

    public float? GetTrapSeconds(TrapCardKind kind) => PlayInfo.GetTrapCardData((int)kind)?.countdownSecTime;

    public int CountOpenTrapCards(TrapCardKind kind) => Board.Peaks.GetOpenTrapCards(kind)?.Count ?? 0;

    public void ShowMatchHint(bool on)
    {
        if (!on)
        {
            Peak?.StopHints();
            return;
        }
        foreach (PeakCard card in GetMatchingPeakCards() ?? []) Peak?.NoticeHintCard(card);
    }

    public void ShowTrapCardHint(bool on, TrapCardKind kind)
    {
        if (!on)
        {
            Peak?.StopHints();
            return;
        }
        foreach (PeakCard card in Board.Peaks.GetOpenTrapCards(kind) ?? []) Peak?.NoticeHintCard(card);
    }

    public void RevealBonusItem(CardInfo card) => Peak?.ShowBonusItem(card);

    public void HideBonusItem(CardInfo card) => Peak?.HideBonusItem(card);

    public void CollectBonusItem(ItemValue item)
    {
        PlayInfo.CollectBonusItem(item);
        Board.Peaks.DropBonusItem(item);
        Peak?.CollectBonusItem(item);
    }

    public IPeakCardBonusItemView? FindBonusItem(ItemType itemType) => Views?.CardRoot?.FindBonusItem(itemType);

    public IReadOnlyList<IPeakCardBonusItemView> FindBonusItems(ItemType itemType) => Views?.CardRoot?.FindBonusItems(itemType) ?? [];

    public ICardView? GetPeakCardView(CardInfo card) => Peak?.GetCard(card);

    // ---- tutorials ----

    public void EnableTutorialPeakCards() => Peak?.EnableLastCardClicks();

    public void PointAtStockCard(object pointer) => Views?.StockGroup?.PointSecondCard(pointer);

    public void CheckCardTutorials()
    {
        Services.Tutorials.AdvanceAndShowStep();
        if (!Services.Tutorials.IsTutorialActive())
            Services.Tutorials.StartTutorials(TutorialId.SolitairePlayWildCard, TutorialId.SolitairePlayLightningCard);
    }

    public bool TryStartTrapTutorial()
    {
        foreach (TutorialId id in new[] { TutorialId.TutorialTrapIce, TutorialId.TutorialTrapPrince, TutorialId.TutorialTrapGearWheel, TutorialId.TutorialTrapLock })
        {
            if (Services.Tutorials.TryStartTutorial(id)) return true;
        }
        return false;
    }

    // ---- leaving ----

    public void ExitToTheme() => Leave(GameStateType.MoveToTheme);

    public void ExitToBonusGame() => Leave(GameStateType.MoveToBonusGame);

    private void Leave(GameStateType next)
    {
        Services.Flow.MoveOutUI();
        Screen?.Leave();
        void Go()
        {
            Services.Flow.ChangeState(IsAdventure ? GameStateType.ExitAdventure : GameStateType.ExitSolitaire);
            Services.Flow.ChangeState(next);
        }
        if (Views is { } views) views.ShowTransition(Go);
        else Go();
    }

    /// <summary>Leaving the start state: every peak card's trap logic stops.</summary>
    public void Stop() => Peak?.StopAll();

    /// <summary>The exit states: the board and every view release; the scene objects are dropped.</summary>
    public void Release()
    {
        Services.Timer.OnUpdateTime -= OnTimeTick;
        Board.Release();
        if (_views is { } v)
        {
            v.PeakGroup?.Release();
            v.StockGroup?.Release();
            v.WasteGroup?.Release();
            v.SpareGroup?.Release();
            v.PlayScreen?.Release();
            v.CardRoot?.Release();
        }
        _views = null;
        MoveController.ReleaseViews();
    }

    /// <summary>Deals the board and the peak views again (a development button).</summary>
    public void RefreshCardLayout()
    {
        Board.Reset(_round);
        Peak?.Reset();
    }
}
