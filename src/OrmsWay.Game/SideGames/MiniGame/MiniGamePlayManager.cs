using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Analytics;
using OrmsWay.Game.Core.Money.Effects;
using OrmsWay.Game.Core.RedDots;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.Transition;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.SideGames.MiniGame.UI;
using OrmsWay.Game.Solitaire.Scene;
using OrmsWay.Game.Solitaire.View.Effects;
using OrmsWay.Game.State;
using OrmsWay.Game.Theme;

namespace OrmsWay.Game.SideGames.MiniGame;

/// <summary>
/// The game-wide manager of the slot-machine mini game: it owns the one <see cref="SlotMachineReels"/> and fills
/// it from the two mini-game tables, counts the plays of the local day for analytics (saved with the player),
/// keeps the free-play red dot and carries out the manager steps of the mini-game scene's states.
/// </summary>
public sealed class MiniGamePlayManager : IMiniGamePlayManager, ITableOwner, IPersistentState
{
    public const string MiniGameConfigDataPath = "Data/Theme/MiniGameConfigData";
    public const string MiniGameMatchTablePath = "Data/Theme/MiniGameMatchTable";
    public const string Prefix = "MiniGamePlayManager";
    public const string PlayCountKey = Prefix + "_PlayCountForDay";
    public const string DayStartKey = Prefix + "_StartTimeForDay";
    public const string SceneName = "MiniGame";

    private readonly SlotMachineReels _reels;
    private UIGroup? _uiGroup;
    private GameGroup? _gameGroup;
    private int _playCountForDay;
    private DateTime _dayStart;
    private SideGameWallet _wallet = new();

    public MiniGamePlayManager(IRandomSource? random = null) => _reels = new SlotMachineReels(random ?? new SeededRandom(0));

    public SlotMachineReels Reels => _reels;

    public int PlayCountForDay => _playCountForDay;

    public DateTime DayStart => _dayStart;

    /// <summary>The save file the two keys live in.</summary>
    public Func<SaveFile>? SaveFile { get; set; }

    /// <summary>The synchronised clock's now, in UTC.</summary>
    public Func<DateTime> UtcNow { get; set; } = () => DateTime.UnixEpoch;

    /// <summary>The player's local time of a UTC moment.</summary>
    public Func<DateTime, DateTime> ToLocal { get; set; } = t => t;

    /// <summary>Whether the mini game is open; true also shows the closed feature's hint.</summary>
    public Func<bool, bool> IsOpen { get; set; } = _ => false;

    public RedDotInfo? RedDots { get; set; }

    /// <summary>The window stack: the entered scene gives the input back through it.</summary>
    public Func<IWindowController?> Windows { get; set; } = () => null;

    /// <summary>The game's state machine: leaving moves it on to the building.</summary>
    public Func<GameStateMachine?> StateMachine { get; set; } = () => null;

    /// <summary>Reports the plays of a local day that ended.</summary>
    public Action<int> LogDayCount { get; set; } = plays => AnalyticsLogger.Send(AnalyticsEvent.MiniGamePlayCountForDay, "Amount", plays);

    /// <summary>The player's money: the play's price and coupon, the win's grant.</summary>
    public SideGameWallet Wallet
    {
        get => _wallet;
        set
        {
            _wallet = value;
            _reels.GetMoney = value.GetMoney;
            _reels.CanPay = price => value.TrySpend(price, false, false, ItemUseType.Remove) == SpendResult.None;
        }
    }

    public string StateName => Prefix;

    public GameGroup? GameGroup => _gameGroup;

    public bool Handles(string path) => path is MiniGameConfigDataPath or MiniGameMatchTablePath;

    public void Add(string path, BaseData record)
    {
        switch ((path, record))
        {
            case (MiniGameConfigDataPath, MiniGameConfigData config):
                _reels.Setup(new MiniGameConfig(config));
                break;
            case (MiniGameMatchTablePath, MiniGameMatchTable entry):
                _reels.AddMatchEntry(new MiniGameMatchEntry(entry));
                break;
        }
    }

    public IReadOnlyList<MiniGameMatchEntry> GetMatchEntries() => _reels.GetMatchEntries();

    public static string GetSymbolSpriteName(char letter) => SlotMachineReels.GetSymbolSpriteName(letter);

    public static int GetSymbolIndex(char letter) => SlotMachineReels.GetSymbolIndex(letter);

    public void InitSlotReels() => _reels.Init();

    public void ResetPlayCount()
    {
        _playCountForDay = 0;
        _dayStart = ToLocal(UtcNow());
    }

    void IPersistentState.Init() => ResetPlayCount();

    /// <summary>
    /// Reads the count and the day start; a key that cannot be read keeps the reset value (a save from before the
    /// mini game has neither) and both are written back at once.
    /// </summary>
    public void Load()
    {
        ResetPlayCount();
        if (SaveFile?.Invoke() is not { } file)
            return;
        if (!file.TryLoad(PlayCountKey, out int count))
        {
            Save();
            return;
        }
        _playCountForDay = count;
        if (file.TryLoad(DayStartKey, out DateTime start))
            _dayStart = start;
        else
            Save();
    }

    public void Save()
    {
        if (SaveFile?.Invoke() is not { } file)
            return;
        file.Save(PlayCountKey, _playCountForDay);
        file.Save(DayStartKey, _dayStart);
    }

    /// <summary>
    /// Counts one paid or coupon play. The first play of a new local day logs the day that ended (without this
    /// play) and starts the count again at 1; a clock that went back before the day start counts in memory only.
    /// </summary>
    public void CountPlay()
    {
        int previous = _playCountForDay;
        _playCountForDay = previous + 1;
        DateTime now = ToLocal(UtcNow());
        if ((now - _dayStart).TotalSeconds <= 0)
            return;
        if (now.Date != _dayStart.Date)
        {
            LogDayCount(previous);
            _playCountForDay = 1;
            _dayStart = now;
        }
        Save();
    }

    /// <summary>The red dot FreeEnableMiniGame: on while the mini game is open and a play can be paid or a coupon is held.</summary>
    public void UpdateFreePlayRedDot()
    {
        if (RedDots is not { } dots)
            return;
        if (IsOpen(true) && _reels.CanPlay())
            dots.Add(RedDotType.FreeEnableMiniGame, true);
        else
            dots.Remove(RedDotType.FreeEnableMiniGame);
    }

    public void RefreshFreePlayRedDot() => UpdateFreePlayRedDot();

    public void AddObservers() { }

    /// <summary>Binds the scene's groups by their tags, then opens the transition and releases the launcher's input lock.</summary>
    public void Enter()
    {
        var host = GameHost.Current ?? throw new InvalidOperationException("the mini-game scene binds on its host");
        _uiGroup = host.FindWithTag(UIGroup.GroupTag)?.GetComponent<UIGroup>();
        _uiGroup?.Init();
        _gameGroup = host.FindWithTag(GameGroup.GroupTag)?.GetComponent<GameGroup>();
        _gameGroup?.Init(_reels, this);
        host.FindWithTag(ThemeController.MoneyEffectGroupTag)?.GetComponent<MoneyEffectGroup>()?.Init();
        host.FindWithTag(SolitaireEffects.EventEffectGroupTag)?.GetComponent<EventEffectGroup>()?.Init();
        TransitionCanvas.Vanish(() =>
        {
            _gameGroup?.OnEntered();
            Windows()?.LockInput(false);
        });
    }

    public void Stop() { }

    /// <summary>Leaves for the building scene behind the transition.</summary>
    public void Leave()
    {
        AppUtil.PostMoveOutUI();
        void Go()
        {
            var machine = StateMachine();
            machine?.ChangeState(GameStateType.ExitMiniGame);
            machine?.ChangeState(GameStateType.MoveToTheme);
        }
        if (TransitionCanvas.instance is not null)
            TransitionCanvas.Show(Go);
        else
            Go();
    }

    public void Release()
    {
        _uiGroup?.Release();
        _uiGroup = null;
        _gameGroup = null;
    }
}
