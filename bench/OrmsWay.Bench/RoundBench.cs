/*
 * Plays whole solitaire rounds without a window to measure the speed of the rules and the play
 * manager. BenchTable owns the real play manager, user data and save files, and stands in for the
 * game's flow, map source and tutorial gate. The views are proxies made by Proxy and ViewProxy,
 * which queue the callbacks they receive on the table. PlayRound alternates between RunFrame,
 * which runs those callbacks and advances a manual clock, and one move by the simple player. The
 * random seeds are fixed and the same table serves all rounds, so what one round leaves behind
 * carries into the next.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Time;
using OrmsWay.Game.Config;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Solitaire.Effects;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.Seams;
using OrmsWay.Game.Solitaire.View;
using OrmsWay.Game.State;
using OrmsWay.Game.State.Clock;

namespace OrmsWay.Bench;

/// <summary>
/// Headless rounds per second on the largest shipped map, each played to its end by a simple player: the first
/// playable open card, else a draw; the end-game button once neither is possible. View completions run one frame later.
/// </summary>
public static class RoundBench
{
    private const int Rounds = 300;

    public static void Run(TextWriter output)
    {
        string folder = Path.Combine(ContentPaths.BuiltInRoot, "Data", "Solitaire");
        string deckText = File.ReadAllText(ContentPaths.TextFile(ContentPaths.BuiltInRoot, CardDeck.AssetPath));
        // Only files named with exactly four digits count as maps. Each is parsed just to compare
        // sizes, and the text of the one with the highest count is kept.
        string mapText = Directory.GetFiles(folder, "*.txt")
            .Where(f => Regex.IsMatch(Path.GetFileNameWithoutExtension(f), "^[0-9]{4}$"))
            .Select(File.ReadAllText)
            .MaxBy(t => PeakCardMapText.Parse(t).Count)!;
        // The process id keeps benches that run at the same time out of each other's save files.
        string data = Path.Combine(Path.GetTempPath(), "ormsway-round-bench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(data);
        try
        {
            var table = new BenchTable(data, mapText, deckText);
            // Thirty unmeasured rounds warm up the code on the very table that is timed
            // afterwards, so the timed rounds start from the state these leave.
            for (int i = 0; i < Rounds / 10; i++) table.PlayRound();
            long moves = 0, frames = 0, wins = 0;
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < Rounds; i++)
            {
                var (m, f, won) = table.PlayRound();
                moves += m;
                frames += f;
                if (won) wins++;
            }
            double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
            output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "round: {0:F0} rounds/s, {1:F0} moves/s ({2} rounds, {3:F1} moves and {4:F1} frames a round, {5} won)",
                Rounds / seconds, moves / seconds, Rounds, (double)moves / Rounds, (double)frames / Rounds, wins));
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>What a bench table plays on: the player's starting values, the tables and the building progress.</summary>
    internal sealed class BenchContent
    {
        public required InitUserValue InitialValues { get; init; }
        public required SolitairePlayInfo Info { get; init; }
        public required SolitaireConfig Config { get; init; }
        /// <summary>
        /// Takes the table as an argument because a proxy needs a table to queue on. It is called
        /// inside the table's constructor, before Play is set, so it must not use Play straight
        /// away.
        /// </summary>
        public required Func<BenchTable, IBuildingProgress> Progress { get; init; }
        public required Func<PeakCardMapRef, string> MapText { get; init; }
        public MaterialTable Materials { get; init; } = new();
        public RewardPackageManager RewardPackages { get; init; } = new();
        /// <summary>
        /// Null is allowed and is passed on to the play services as it is.
        /// </summary>
        public PeakCardMapSelector? Selector { get; init; }
        public bool TutorialActive { get; init; }
        public long Seed { get; init; } = 2;
    }

    /// <summary>One fixed map with a table of fixed rows, always in a tutorial (nothing is paid).</summary>
    private static BenchContent FixedRound(string mapText)
    {
        var config = new SolitaireConfig();
        config.Add(SolitaireConfig.OrmswayConfigDataPath, new OrmswayConfigData { resultMultipleValue = 2f, successBonusItemCount = 50, timeBonusItemCount = 10, comboBonusItemCount = 5, remainTimeBonusItemCount = 1, successRewardItemType = 1, defaultAddStockCardCount = 3 });
        var info = new SolitairePlayInfo();
        info.Add(SolitairePlayInfo.OrmswayPlayDataPath, new OrmswayPlayData { buildingIndex = 1, floorHeight = 1, playSecTime = 180 });
        info.Add(SolitairePlayInfo.OrmswayPlayPriceDataPath, new OrmswayPlayPriceData { buildingIndex = 1, floorHeight = 1, playDefaultPriceValue = 200 });
        return new BenchContent
        {
            InitialValues = new InitUserValue { Coin = 1000 },
            Info = info,
            Config = config,
            Progress = table => Proxy<IBuildingProgress>(table, (m, _) => m.Name == "get_CurrentBuildingIndex" || m.Name == "get_SelectedFloor" ? 1 : null),
            MapText = _ => mapText,
            TutorialActive = true,
        };
    }

    internal sealed class BenchTable : ISolitaireFlow, IPeakCardMapSource, ISolitaireTutorialGate
    {
        /// <summary>
        /// Callbacks wait here for the next frame; RunFrame moves them to _now before running them.
        /// </summary>
        private readonly Queue<Action> _later = new();
        private readonly Queue<Action> _now = new();
        /// <summary>
        /// Cards already clicked in this round, compared by reference so that two cards with equal
        /// values remain two cards. It keeps the player from clicking a refused card for ever.
        /// </summary>
        private readonly HashSet<CardInfo> _tried = new(ReferenceEqualityComparer.Instance);
        private readonly BenchContent _content;
        private readonly SolitairePlayManager _play;
        private readonly SolitairePlayInfo _info;
        private readonly NotificationCenter _bus = new();
        private readonly GlobalTimer _timer;
        private readonly ManualClock _clock = new(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));

        public BenchTable(string folder, string mapText, string deckText) : this(folder, deckText, FixedRound(mapText)) { }

        /// <summary>
        /// The order matters: the timer is awake before the save files can ask it for the time, and
        /// the play info is registered with the user before LoadData. The views and the play
        /// manager need each other, so the views are created first, handed over through a function,
        /// and bound once the manager exists.
        /// </summary>
        public BenchTable(string folder, string deckText, BenchContent content)
        {
            _content = content;
            _info = content.Info;
            _timer = new GlobalTimer(_clock, "127.0.0.1", 123);
            _timer.Awake();
            var files = new SaveFileManager(folder, "bench", SaveFileSettings.From(GameSettings.LoadShipped(null)), () => _timer.UtcNow);
            files.Init();
            User = new UserInfoManager(files, _timer, "bench", new SilentAudio());
            User.SetInitUserValue(content.InitialValues);
            _info.UseSaveFile(files.GetSaveFile);
            User.RegisterState(_info);
            User.RegisterItemOwner(_info);
            User.LoadData();
            var deck = new CardDeck(new SeededRandom(1));
            deck.SetAsset(CardDeck.AssetPath, deckText);
            var views = new ProxyViews(this);
            var services = new SolitairePlayServices
            {
                User = User,
                SaveFile = files.GetSaveFile,
                Progress = content.Progress(this),
                Flow = this,
                Windows = Proxy<IWindowController>(this),
                Audio = new SilentAudio(),
                Notifications = _bus,
                Timer = _timer,
                Random = new SeededRandom(content.Seed),
                Views = () => views,
                MapSource = this,
                DealTutorials = this,
                Materials = content.Materials,
                RewardPackages = content.RewardPackages,
                MapSelector = content.Selector,
            };
            _play = new SolitairePlayManager(services, _info, content.Config, deck);
            views.Bind(_play, _bus);
        }

        public UserInfoManager User { get; }

        public SolitairePlayManager Play => _play;

        public GameStateType CurrentState { get; private set; } = GameStateType.None;
        public bool IsPlaySceneActive => true;

        /// <summary>
        /// Runs the action on the next frame, never at once, even when called from an action that
        /// is running now.
        /// </summary>
        public void Later(Action a) => _later.Enqueue(a);

        /// <param name="drawInstead">Asked whenever a card could be played: true draws from the stock instead (while it holds cards).</param>
        public (int Moves, int Frames, bool Won) PlayRound(Func<bool>? drawInstead = null)
        {
            int moves = 0, frames = 0;
            _tried.Clear();
            // Ready is called only from states in which no round is under way. It has to move
            // PlayState off Result, or the loop below would end at once with 0 moves.
            if (CurrentState is GameStateType.None or GameStateType.ResultSolitaire or GameStateType.MoveToSolitaire) _play.Ready(SolitairePlayMode.Normal);
            // The limit on frames ends a round that never reaches a result; such a round is
            // returned with the moves made so far.
            while (_play.PlayState != SolitairePlayState.Result && frames < 100_000)
            {
                frames++;
                RunFrame();
                // The player waits until play is open and no callback is outstanding, just as a
                // person waits for an animation. Such frames count as frames but not as moves,
                // which is why a round has more of the former.
                if (_play.PlayState != SolitairePlayState.Start || _later.Count > 0) continue;
                CardInfo? top = _play.Board.Waste.PeekTop();
                // A plain card that fits first, then a trap card whose face fits (the waste card clears it).
                List<PeakCard> open = _play.Board.Peaks.GetOpenCards().ToList();
                // With nothing on the waste no card can match, so the player goes on to the stock.
                PeakCard? card = top is null ? null
                    : open.FirstOrDefault(c => c.CustomInfo is null && _play.Rule.Matches(top, c))
                      ?? open.FirstOrDefault(c => c.CustomInfo is not null && _play.Rule.Matches(top, c));
                // A card that is still open after a click was refused. It is not clicked again,
                // and the player draws instead of looking for another match.
                if (card is not null && !_tried.Add(card)) card = null;
                if (card is not null && drawInstead is not null && _play.Board.Stock.PeekTop() is not null && drawInstead())
                {
                    // The card was marked as tried just above but not clicked, so the mark is
                    // taken back and it can still be played later.
                    _tried.Remove(card);
                    card = null;
                }
                if (card is not null) _play.OnCardClicked(card);
                else if (_play.Board.Stock.PeekTop() is { } stock && _tried.Add(stock))
                {
                    // A refused draw (a helper card lies on the waste) leaves the stock card tried, and the play ends.
                    _tried.RemoveWhere(c => c is PeakCard);
                    // The peak cards were cleared from the tried set first, because a new waste
                    // card may accept one that was refused before. For instance, P is refused and
                    // S is drawn; P may then be clicked again if it matches S.
                    _play.OnCardClicked(stock);
                }
                else _play.EndGame();
                // Ending the round counts as a move as well, so a round that stops for want of
                // cards reports one more than its clicks.
                moves++;
            }
            return (moves, frames, _play.Result == SolitairePlayResultType.Success);
        }

        /// <summary>
        /// Emptying _later into _now first is what makes a callback take a frame. If A queues B
        /// while it runs, B lands in _later and runs in the next frame; with a single queue a whole
        /// chain would finish within one. The clock then moves by a sixtieth of a second, so game
        /// time depends on frames and not on the speed of the machine.
        /// </summary>
        private void RunFrame()
        {
            while (_later.Count > 0) _now.Enqueue(_later.Dequeue());
            while (_now.Count > 0) _now.Dequeue()();
            _clock.Advance(1f / 60f);
            _timer.Tick();
        }

        /// <summary>
        /// The new state is stored before the play manager is called, so code that reads
        /// CurrentState or changes it again from inside these calls sees the current one. Stop
        /// depends on the state being left, the other calls on the one entered, so one change can
        /// trigger both.
        /// </summary>
        public void ChangeState(GameStateType state)
        {
            GameStateType leaving = CurrentState;
            CurrentState = state;
            if (leaving == GameStateType.StartSolitaire) _play.Stop();
            if (state == GameStateType.EnterSolitaire) _play.SetupScene();
            else if (state == GameStateType.OverTimeSolitaire) _play.OnOverTime();
            else if (state == GameStateType.ResultSolitaire)
            {
                // The play info is released before the result is evaluated, so the evaluation sees
                // it in its released state.
                _info.Release();
                _play.EvaluateResult();
            }
        }

        public void PlayMusic(string name) { }
        public void StopMusic(float fadeSeconds) { }
        public void MoveOutUI() { }
        public void BeginThemeToSolitaire() { }
        public void BeginBonusGameToSolitaire() { }

        /// <summary>
        /// The text is delivered before the method returns; no loading frame passes.
        /// </summary>
        public void LoadPeakCardMap(PeakCardMapRef map, PeakCardMapManager receiver) => receiver.SetMapText(map.Name, _content.MapText(map));

        /// <summary>
        /// The one gate that the content decides. The rest are constants: tutorials count as
        /// completed, and none is in progress or able to start.
        /// </summary>
        public bool IsTutorialActive => _content.TutorialActive;
        public bool IsSolitairePlay3InProgress => false;
        public bool IsTrapIceCompleted => true;
        public bool CanStartTrapIce => false;
        public bool IsTrapPrinceCompleted => true;
        public bool CanStartTrapPrince => false;
        public bool IsToDo6Completed => true;
        public bool IsSolitairePlayMaterialCompleted => true;
    }

    /// <summary>
    /// Makes no sound but still reports loading as done, immediately, so code that waits for the
    /// controller can go on.
    /// </summary>
    private sealed class SilentAudio : IAudioToolkit
    {
        public void LoadController(Action onLoaded) => onLoaded();
        public void PlayMusic(string id, float volume, float delay, float startTime) { }
        public void StopMusic() { }
        public void PlaySound(string soundId) { }
        public void SetMusicEnabled(bool on) { }
        public void SetEffectSoundsMuted(bool muted) { }
    }

    /// <summary>A view that does nothing but run each completion it is given one frame later.</summary>
    public class ViewProxy : DispatchProxy
    {
        internal BenchTable? _table;
        internal Func<MethodInfo, object?[]?, object?>? _special;

        protected override object? Invoke(MethodInfo? method, object?[]? args)
        {
            if (method is null) return null;
            // A special handler that returns something other than null has dealt with the call:
            // its answer becomes the result, and the callbacks in the arguments are not queued.
            // Null means that the general handling below applies.
            if (_special?.Invoke(method, args) is { } answer) return answer;
            foreach (object? arg in args ?? [])
            {
                // A plain Action is queued as it is. An Action for a card needs a card to be
                // called with, so it is queued only if the first argument is one.
                if (arg is Action done) _table!.Later(done);
                else if (arg is Action<CardInfo> completion && args![0] is CardInfo card) _table!.Later(() => completion(card));
            }
            // Callers get the default of the return type, such as false or 0, and null for
            // reference types. Void counts as a value type in reflection but cannot be created, so
            // it is excluded.
            return method.ReturnType.IsValueType && method.ReturnType != typeof(void) ? Activator.CreateInstance(method.ReturnType) : null;
        }
    }

    private static T Proxy<T>(BenchTable table, Func<MethodInfo, object?[]?, object?>? special = null) where T : class
    {
        T proxy = DispatchProxy.Create<T, ViewProxy>();
        // The compiler sees no link between T and ViewProxy, so the cast goes through object; it
        // holds because the created object derives from ViewProxy and implements T.
        var p = (ViewProxy)(object)proxy;
        p._table = table;
        p._special = special;
        return proxy;
    }

    private sealed class ProxyViews : ISolitaireSceneViews
    {
        private readonly BenchTable _table;
        private SolitairePlayManager? _play;
        private NotificationCenter? _bus;
        private PeakBoardInfo? _peaks;

        /// <summary>
        /// The handlers given here read _bus, _play and _peaks only when they run, and those are
        /// null until Bind. No view may therefore be used for its special cases before Bind has
        /// been called.
        /// </summary>
        public ProxyViews(BenchTable table)
        {
            _table = table;
            PlayScreen = Proxy<IPlayScreen>(table);
            CardRoot = Proxy<ICardGroup>(table);
            // The start of play is announced one frame after the entry animation is requested;
            // without that notification PlayRound would wait for an animation that no view plays.
            // PeakSpecial does the same for the peak group.
            StockGroup = Proxy<IStockCardGroupView>(table, (m, _) => m.Name == "PlayFirstEnter" ? PostLater(SolitaireNotifications.SolitairePlayStart) : null);
            WasteGroup = Proxy<IWasteCardGroupView>(table);
            SpareGroup = Proxy<ISpareCardGroupView>(table);
            PlayEffects = Proxy<IPlayEffectGroup>(table);
            MoneyEffects = Proxy<IMoneyEffectGroup>(table);
            EventEffects = Proxy<IEventEffectGroup>(table);
            PeakGroup = Proxy<IPeakCardGroupView>(table, PeakSpecial);
        }

        public IPlayScreen? PlayScreen { get; }
        public ICardGroup? CardRoot { get; }
        public IPeakCardGroupView? PeakGroup { get; }
        public IStockCardGroupView? StockGroup { get; }
        public IWasteCardGroupView? WasteGroup { get; }
        public ISpareCardGroupView? SpareGroup { get; }
        public IPlayEffectGroup? PlayEffects { get; }
        public IMoneyEffectGroup? MoneyEffects { get; }
        public IEventEffectGroup? EventEffects { get; }

        /// <summary>
        /// The peaks are taken from the board once, so the handlers work on that same object in
        /// every round.
        /// </summary>
        public void Bind(SolitairePlayManager play, NotificationCenter bus)
        {
            _play = play;
            _bus = bus;
            _peaks = play.Board.Peaks;
        }

        public ICardDealDirector CreateDealDirector() => Proxy<ICardDealDirector>(_table);
        public void VanishTransition(Action done) => _table.Later(done);
        public void ShowTransition(Action done) => _table.Later(done);

        /// <summary>
        /// Returns true only to mark the call as handled, so that ViewProxy does not queue the
        /// call's own callbacks as well.
        /// </summary>
        private object? PostLater(string name)
        {
            _table.Later(() => _bus!.Post(name));
            return true;
        }

        /// <summary>
        /// Does what the peak view would do when its animations end, each time one frame later. A
        /// matched pair lowers the pending count by two, one for each card, before the check for
        /// cleared peaks, which must not see them as still pending. A bonus item is read when the
        /// call is made, not when the callback runs. A card without one, like an unlisted method,
        /// returns null and gets the general handling.
        /// </summary>
        private object? PeakSpecial(MethodInfo m, object?[]? args) => m.Name switch
        {
            "PlayFirstEnter" => PostLater(SolitaireNotifications.SolitairePlayStart),
            "PlayOverTimeGoOut" => PostLater(SolitaireNotifications.SolitairePlayEnd),
            "MatchPairCards" => Later(() => { _peaks!.DecreasePending(2); _play!.CheckBoosters(); _play.CheckAllPeaksCleared(); }),
            "Remove" => Later(() => { _play!.CheckBoosters(); _play.CheckAllPeaksCleared(); }),
            "ShowBonusItem" when args![0] is CardInfo { BonusItem: { } item } => Later(() => _play!.CollectBonusItem(item)),
            "PlayEffectSequence" when args![0] is CardEffectRequest r => Later(() =>
            {
                // The callback for each card runs in list order and the final one after them, all
                // within the same frame, so an effect takes one frame however many cards it
                // covers.
                foreach (CardInfo c in r.Cards) r.OnEachCard?.Invoke(c);
                r.OnDone?.Invoke();
            }),
            _ => null,
        };

        /// <summary>
        /// Wraps the table's Later to return the non-null mark that ViewProxy looks for.
        /// </summary>
        private object? Later(Action a)
        {
            _table.Later(a);
            return true;
        }
    }
}
