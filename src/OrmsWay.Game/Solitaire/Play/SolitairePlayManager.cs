using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Solitaire.CustomCard;
using OrmsWay.Game.Solitaire.Moves;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.Seams;
using OrmsWay.Game.Solitaire.View;
using OrmsWay.Game.State;
using OrmsWay.Game.State.Clock;

namespace OrmsWay.Game.Solitaire.Play;

/// <summary>
/// The controller of one solitaire play, from its deal to its result. It owns the play's rule objects, binds them
/// to the scene's views, forwards touches to the move controller, runs the checks after every settled move,
/// decides the end and rates it. One manager lives for the whole process.
/// </summary>
public sealed partial class SolitairePlayManager : ISolitairePlayManager, ISolitairePlayControl, ITrapPlayControl
{
    public const string ResultWindowName = "SolitaireGameResultWindow";
    public const float EndWaitLimit = 2.0f;
    public const int PooledCardViews = 52;
    public const int PooledBonusItemViews = 5;

    private readonly SolitaireRule _rule = new();
    private readonly PeakCardMapSet _mapSet = new();
    private readonly PeakCardMapSelector _selector;
    private readonly PeakCardMapManager _maps;
    private readonly NotificationDelegate _onPlayStart;
    private readonly NotificationDelegate _onPlayEnd;
    private readonly NotificationDelegate _onFireBoosterUI;
    private readonly NotificationDelegate _onBoosterUIComplete;
    private readonly NotificationDelegate _onAdventureStageShown;
    private ICardDealDirector[]? _directors;
    private ISolitaireSceneViews? _views;
    private RoundRandom _round;
    private int _roundNumber;
    private int _startPosts;
    private bool _ending;
    private bool _endRequested;
    private float _endWaitElapsed;
    private float _playTimeFraction;

    public SolitairePlayManager(SolitairePlayServices services, SolitairePlayInfo playInfo, SolitaireConfig config, CardDeck deck)
    {
        Services = services;
        PlayInfo = playInfo;
        Config = config;
        Deck = deck;
        playInfo.Connect(services, () => Mode);
        config.UseArtifacts(services.Artifacts);
        _selector = services.MapSelector ?? new PeakCardMapSelector(services.Progress, services.Random.Derive(-1), services.Log);
        _maps = new PeakCardMapManager(_mapSet, _selector, services.Progress, services.MapSource, services.DealTutorials, PeakCardScreen.Reference, services.Log);
        Board = new SolitaireBoard(deck, _maps, new SolitaireDealSettings(playInfo, config, services.Artifacts, services.Random), services.DealTutorials, services.Log);
        MoveController = new SolitaireMoveController(this);
        _round = new RoundRandom(services.Random.Derive(0));
        _onPlayStart = OnPlayStart;
        _onPlayEnd = OnPlayEnd;
        _onFireBoosterUI = OnFireBoosterUI;
        _onBoosterUIComplete = OnBoosterUIComplete;
        _onAdventureStageShown = _ => OpenPlay();
        services.Boosters?.Connect(playInfo, services.Achievements, services.Notifications);
        FillBoosterTables();
    }

    public SolitairePlayServices Services { get; }
    public SolitairePlayInfo PlayInfo { get; }
    public SolitaireConfig Config { get; }
    public CardDeck Deck { get; }
    public SolitaireBoard Board { get; }
    public SolitaireRule Rule => _rule;
    public SolitaireMoveController MoveController { get; }
    public PeakCardMapManager Maps => _maps;

    public SolitairePlayMode Mode { get; set; }
    public SolitairePlayState PlayState { get; private set; } = SolitairePlayState.None;
    public SolitairePlayResultType Result { get; private set; } = SolitairePlayResultType.None;

    /// <summary>While set, touches and programmatic card handling are ignored (a multi-card effect runs).</summary>
    public bool IsBusy { get; private set; }

    /// <summary>The effective pause flag last applied.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>The step of the last turn that changed a gear-wheel card.</summary>
    public int LastGearWheelTurn { get; private set; }

    /// <summary>The result of the last Normal play's end, as the result window got it.</summary>
    public SolitairePlayResult? LastResult { get; private set; }

    /// <summary>The last match reward granted in this play, or none.</summary>
    public ItemValue? LastMatchReward { get; private set; }

    private ISolitaireSceneViews? Views => _views;
    private IPlayScreen? Screen => _views?.PlayScreen;
    private IPeakCardGroupView? Peak => _views?.PeakGroup;
    private bool IsAdventure => Mode == SolitairePlayMode.Adventure;

    // ---- set-up and start ----

    /// <summary>Fills the booster tables (once more; the constructor has filled them already).</summary>
    public void Init() => FillBoosterTables();

    public void Ready(SolitairePlayMode mode)
    {
        Result = SolitairePlayResultType.None;
        Mode = mode;
        PlayState = SolitairePlayState.None;
        Services.Windows.LockInput(true);
        AddObservers();
        _maps.LoadMap(OnMapLoaded, mode);
    }

    public void Replay(SolitairePlayMode mode)
    {
        Mode = mode;
        Services.Flow.PlayMusic(IsAdventure ? "adventure_bgm" : "game_bgm");
        PlayState = SolitairePlayState.None;
        Result = SolitairePlayResultType.None;
        Services.Windows.LockInput(true);
        AddObservers();
        _maps.LoadMap(OnReplayMapLoaded, mode);
    }

    private void AddObservers()
    {
        NotificationCenter bus = Services.Notifications;
        bus.Register(SolitaireNotifications.SolitairePlayStart, _onPlayStart);
        bus.Register(SolitaireNotifications.SolitairePlayEnd, _onPlayEnd);
        bus.Register(SolitaireNotifications.ShowSolitaireFireBoosterUI, _onFireBoosterUI);
        bus.Register(SolitaireNotifications.CompleteSolitaireBoosterUI, _onBoosterUIComplete);
        bus.Register(SolitaireNotifications.CompleteShowAdventureStageN, _onAdventureStageShown);
    }

    private void BeginPlaySetUp()
    {
        _ending = false;
        ResetBoosterSequence();
        _endRequested = false;
        _startPosts = 0;
        LastResult = null;
        LastMatchReward = null;
        IsBusy = false;
        Config.Init(Mode, PlayInfo, Services.Adventure);
        Deck.Init();
        _round = new RoundRandom(Services.Random.Derive(++_roundNumber));
    }

    private void PrepareConfiguration()
    {
        PlayInfo.PreparePlayTime();
        _playTimeFraction = 0f;
        if (!IsAdventure) PlayInfo.BuildBonusItems();
    }

    private void OnMapLoaded()
    {
        BeginPlaySetUp();
        Board.Init(Mode, _round);
        ISolitaireSceneViews views = Services.Views() ?? throw new InvalidOperationException("the play scene has no views");
        MoveController.Init(Board, _rule, Mode, BindMoveViews(views));
        PrepareConfiguration();
        Services.Flow.ChangeState(IsAdventure ? GameStateType.EnterAdventure : GameStateType.EnterSolitaire);
        Services.Flow.ChangeState(IsAdventure ? GameStateType.StartAdventure : GameStateType.StartSolitaire);
    }

    private void OnReplayMapLoaded()
    {
        BeginPlaySetUp();
        Board.Reset(_round);
        PrepareConfiguration();
        Peak?.Reset();
        Views?.StockGroup?.Reset();
        Screen?.PreparePlay();
        Services.Flow.ChangeState(IsAdventure ? GameStateType.StartAdventure : GameStateType.StartSolitaire);
    }

    private static MoveViews BindMoveViews(ISolitaireSceneViews v) => new(
        v.PeakGroup ?? throw new InvalidOperationException("the play scene has no peak card group"),
        v.StockGroup ?? throw new InvalidOperationException("the play scene has no stock card group"),
        v.WasteGroup ?? throw new InvalidOperationException("the play scene has no waste card group"),
        v.SpareGroup ?? throw new InvalidOperationException("the play scene has no spare card group"),
        v.PlayScreen ?? throw new InvalidOperationException("the play scene has no play screen"));

    /// <summary>Binds and initialises the scene's views, then deals them once the transition cover has gone.</summary>
    public void SetupScene()
    {
        ISolitaireSceneViews views = Services.Views() ?? throw new InvalidOperationException("the play scene has no views");
        _views = views;
        _directors ??= [views.CreateDealDirector(), views.CreateDealDirector(), views.CreateDealDirector(), views.CreateDealDirector()];
        views.PlayScreen?.Init(this);
        views.PlayEffects?.Init();
        views.MoneyEffects?.Init();
        views.EventEffects?.Init();
        views.CardRoot?.FillPools(PooledCardViews, PooledBonusItemViews);
        views.CardRoot?.Init();
        views.PeakGroup?.Init(Board.Peaks, _mapSet, this, _directors[0]);
        views.StockGroup?.Init(Board.Stock, this, _directors[1]);
        views.WasteGroup?.Init(Board.Waste, this, _directors[2]);
        views.SpareGroup?.Init(Board, this, _directors[3]);
        views.PlayScreen?.RefreshTexts();
        views.CardRoot?.RefreshTexts();
        views.VanishTransition(OnSceneReady);
    }

    private void OnSceneReady()
    {
        Services.Windows.LockInput(true);
        Peak?.PlayFirstEnter();
        Views?.StockGroup?.PlayFirstEnter();
    }

    // Only the second start post of a play (peaks and stock have both entered) opens it.
    private void OnPlayStart(NotiArgs args)
    {
        if (_startPosts++ != 1) return;
        PlayState = SolitairePlayState.Ready;
        _startPosts = 0;
        if (IsAdventure) Services.Adventure?.ShowStageBanner();
        else OpenPlay();
    }

    private void OpenPlay()
    {
        DrawStockTop();
        Peak?.OpenCards();
        Screen?.StartTimer();
        SetPause(true);
        Screen?.ShowSpareButton(true);
    }

    /// <summary>
    /// The checks after every settled move: tutorials first, then the boosters that can act now. With nothing left
    /// to fire the play goes on: input unlocked, unpaused, and a Ready play becomes Start.
    /// </summary>
    public void CheckBoosters()
    {
        if (!IsAdventure)
        {
            ISolitaireTutorials t = Services.Tutorials;
            if ((!t.IsTutorialCompleted(TutorialId.TutorialSpare) && t.IsTutorialInProgress(TutorialId.TutorialSpare))
                || t.TryStartTutorial(TutorialId.TutorialSpare) || TryStartTrapTutorial())
                return;
        }
        if (StartBoosterSequence()) return;
        FinishBoosterSequence();
    }

    private void FinishBoosterSequence()
    {
        Services.Windows.LockInput(false);
        SetPause(false);
        if (PlayState != SolitairePlayState.Ready) return;
        PlayState = SolitairePlayState.Start;
        if (!IsAdventure) CheckCardTutorials();
    }

    /// <summary>When the last peak card has left, the end wait starts (once per play).</summary>
    public void CheckAllPeaksCleared()
    {
        if (Board.Peaks.GetCount() > 0 || _ending) return;
        Services.Windows.LockInput(true);
        _ending = true;
        _endWaitElapsed = 0f;
        Services.Timer.OnUpdateTime += OnTimeTick;
        if (IsAdventure) Services.Adventure?.OnStagePeaksCleared();
    }

    // Waits for the cards still flying, at most until the wait exceeds its limit, then forces the board clear.
    private void OnTimeTick(object? sender, TimerUpdateEventArgs e)
    {
        _endWaitElapsed += e.ElapsedSeconds;
        if (!Board.Peaks.IsCleared())
        {
            if (_endWaitElapsed <= EndWaitLimit) return;
            Board.Peaks.ClearPending();
        }
        Services.Timer.OnUpdateTime -= OnTimeTick;
        PlayState = SolitairePlayState.End;
        GoToResult();
    }

    /// <summary>The flow to the result state; the end of a play is requested once, later requests are ignored.</summary>
    public bool GoToResult()
    {
        if (_endRequested)
        {
            Services.Log("the play is already ending; a further end request is ignored");
            return false;
        }
        _endRequested = true;
        Services.Flow.ChangeState(IsAdventure ? GameStateType.ResultAdventure : GameStateType.ResultSolitaire);
        return true;
    }

    /// <summary>The end-game button of the play screen: the result state at once.</summary>
    public void EndGame() => GoToResult();

    /// <summary>A bomb's countdown has ended: the over-time state, unless the play is already ending.</summary>
    public bool RequestOverTime()
    {
        if (_endRequested) return false;
        Services.Flow.ChangeState(IsAdventure ? GameStateType.OverTimeAdventure : GameStateType.OverTimeSolitaire);
        return true;
    }

    /// <summary>The over-time state: the result becomes OverTime and the flow goes to the result.</summary>
    public void OnOverTime()
    {
        if (_endRequested) return;
        Result = SolitairePlayResultType.OverTime;
        GoToResult();
    }

    /// <summary>Rates the play: Success with the peaks cleared, else OverTime when it ran over, else Fail.</summary>
    public void EvaluateResult()
    {
        _endRequested = true;
        Screen?.MoveOutForResult();
        Screen?.StopTimer();
        bool cleared = Board.Peaks.IsCleared();
        Services.Quests?.ReportEvent(QuestKind.Success, cleared);
        Result = cleared ? SolitairePlayResultType.Success
            : Result == SolitairePlayResultType.OverTime ? SolitairePlayResultType.OverTime
            : SolitairePlayResultType.Fail;
        EndPlay(Result);
    }

    public void EndPlay(SolitairePlayResultType result)
    {
        Services.Audio.PlaySound(result == SolitairePlayResultType.Success ? "win_sfx" : "failed_sfx");
        Services.Windows.LockInput(true);
        if (result == SolitairePlayResultType.OverTime)
        {
            Peak?.PlayOverTimeGoOut();
            Views?.WasteGroup?.PlayOverTimeGoOut();
            Views?.SpareGroup?.PlayOverTimeGoOut();
            Views?.StockGroup?.PlayOverTimeGoOut();
            return;
        }
        Services.Notifications.Post(SolitaireNotifications.SolitairePlayEnd);
    }

    // One end per play: a repeated end post finds the play already in its result.
    private void OnPlayEnd(NotiArgs args)
    {
        if (PlayState == SolitairePlayState.Result) return;
        PlayState = SolitairePlayState.Result;
        bool success = Board.Peaks.IsCleared();
        if (IsAdventure) ShowAdventureResult(success);
        else ShowResult(success);
        Peak?.ClearCards();
        Views?.StockGroup?.ClearCards();
        Views?.WasteGroup?.Reset();
        Views?.SpareGroup?.Reset();
        Services.Windows.LockInput(false);
    }
}
