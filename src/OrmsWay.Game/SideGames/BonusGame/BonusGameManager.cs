using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Analytics;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Money.Effects;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.Transition;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.SideGames.BonusGame.UI;
using OrmsWay.Game.State;
using OrmsWay.Game.Theme;

namespace OrmsWay.Game.SideGames.BonusGame;

/// <summary>
/// The game-wide manager of the bonus game: it owns the model and fills it from the three bonus-game tables,
/// starts a round when the scene is readied, binds the scene's groups when it is entered, forwards the picks, runs
/// the end show card by card (each shown card pays its reward) and leaves for the building, or for a solitaire
/// round started from here.
/// </summary>
public sealed class BonusGameManager : IBonusGameManager, ITableOwner
{
    public const string BonusGameSuccessRateRangeDataPath = "Data/Theme/BonusGameSuccessRateRangeData";
    public const string BonusGameBonusTypeDataPath = "Data/Theme/BonusGameBonusTypeData";
    public const string BonusGameBonusDataPath = "Data/Theme/BonusGameBonusData";
    public const string SceneName = "BonusGame";
    public const string RemoveRemainCardNotification = "OnNotiBonusGameRemoveRemainCard";
    public const string ShowBonusNotification = "OnNotiBonusGameShowBonus";
    public const string ShowBonusEventNotification = "OnNotiBonusGameShowBonusEvent";
    public const string SkipReadyFaceKey = "IsSkipShowReadyFace";

    private CardGroup? _cardGroup;
    private UIGroup? _uiGroup;
    private NotificationDelegate? _onRemoveRemain;
    private NotificationDelegate? _onShowBonus;
    private NotificationCenter? _bus;

    public BonusGameModel Model { get; } = new();

    /// <summary>The player's money: where the shown cards' rewards go.</summary>
    public SideGameWallet Wallet { get; set; } = new();

    /// <summary>Records a granted reward in the current floor's bonus-ruby earnings (only rubies count there).</summary>
    public Action<ItemValue> RecordBonusRuby { get; set; } = _ => { };

    /// <summary>The device's preferences: whether the introduction was shown on this device.</summary>
    public PreferenceStore? Preferences { get; set; }

    /// <summary>The notification bus the end show listens and posts on, once the root context exists.</summary>
    public Func<NotificationCenter?> Notifications { get; set; } = () => null;

    /// <summary>The window stack: the entered scene gives the input back through it.</summary>
    public Func<IWindowController?> Windows { get; set; } = () => null;

    /// <summary>The game's state machine: leaving moves it on to the building or to a round.</summary>
    public Func<GameStateMachine?> StateMachine { get; set; } = () => null;

    public CardGroup? CardGroup => _cardGroup;

    /// <summary>The rewards granted this round, in the order they were shown.</summary>
    public List<ItemValue> Granted { get; } = [];

    public void SetRandom(IRandomSource random) => Model.SetRandom(random);

    public bool Handles(string path) => path is BonusGameSuccessRateRangeDataPath or BonusGameBonusTypeDataPath or BonusGameBonusDataPath;

    public void Add(string path, BaseData record)
    {
        switch ((path, record))
        {
            case (BonusGameSuccessRateRangeDataPath, BonusGameSuccessRateRangeData rate):
                Model.AddSuccessRate(rate);
                break;
            case (BonusGameBonusTypeDataPath, BonusGameBonusTypeData type):
                Model.AddBonusType(type);
                break;
            case (BonusGameBonusDataPath, BonusGameBonusData bonus):
                Model.AddBonus(bonus);
                break;
        }
    }

    public void Init() { }

    /// <summary>The state ReadyBonusGame: the end-show observers and a new round.</summary>
    public void Ready()
    {
        RemoveObservers();
        _bus = Notifications();
        _onRemoveRemain ??= _ => _cardGroup?.RemoveRemainCards(BeginEndShow);
        _onShowBonus ??= _ => ShowNextBonus();
        _bus?.Register(RemoveRemainCardNotification, _onRemoveRemain);
        _bus?.Register(ShowBonusNotification, _onShowBonus);
        Model.Post = (name, args) => _bus?.Post(name, args);
        Granted.Clear();
        Model.NewRound();
    }

    /// <summary>The state EnterBonusGame: binds the HUD, the cards and the money effects, then opens the transition and deals.</summary>
    public void Enter()
    {
        var host = GameHost.Current ?? throw new InvalidOperationException("the bonus-game scene binds on its host");
        _uiGroup = host.FindWithTag(UIGroup.GroupTag)?.GetComponent<UIGroup>();
        _uiGroup?.Init();
        _cardGroup = host.FindWithTag(CardGroup.GroupTag)?.GetComponent<CardGroup>();
        _cardGroup?.Init(Model, this);
        host.FindWithTag(ThemeController.MoneyEffectGroupTag)?.GetComponent<MoneyEffectGroup>()?.Init();
        TransitionCanvas.Vanish(() =>
        {
            _cardGroup?.SpreadCards();
            Windows()?.LockInput(false);
        });
    }

    public void Pick(BonusGameCardReward card) => Model.Pick(card);

    /// <summary>Whether the introduction of the round is to be shown; asking marks it shown on this device.</summary>
    public bool TakeReadyFaceIntroduction()
    {
        if (Preferences is not { } prefs) return false;
        if (prefs.GetInt(SkipReadyFaceKey) != 0) return false;
        prefs.SetInt(SkipReadyFaceKey, 1);
        prefs.Save();
        return true;
    }

    private void BeginEndShow()
    {
        Model.BeginShow();
        ShowNextBonus();
    }

    /// <summary>The next won card of the end show, last won first; with none left the game leaves for the building.</summary>
    public void ShowNextBonus()
    {
        _cardGroup?.HideShowBonusGroup();
        if (Model.NextShownCard() is not { } card)
        {
            Leave();
            return;
        }
        _bus?.Post(ShowBonusEventNotification, new NotiArgs(this, card));
    }

    /// <summary>Pays a shown card's reward and records it for analytics and the floor's ruby earnings.</summary>
    public void Grant(BonusGameReward reward)
    {
        var value = ItemValue.Create(reward.Currency, reward.Amount);
        Wallet.AddItem(value, ItemUseType.Play);
        Granted.Add(value);
        AnalyticsLogger.SendEarn(EarnReason.BonusGame, reward.Currency, reward.Amount);
        RecordBonusRuby(value);
    }

    public void Leave()
    {
        AppUtil.PostMoveOutUI();
        Cover(() =>
        {
            var machine = StateMachine();
            machine?.ChangeState(GameStateType.ExitBonusGame);
            machine?.ChangeState(GameStateType.MoveToTheme);
        });
    }

    public void BeginGoToSolitaire() => Cover(() =>
    {
        var machine = StateMachine();
        machine?.ChangeState(GameStateType.ExitBonusGame);
        machine?.ChangeState(GameStateType.MoveToSolitaire);
    });

    private static void Cover(Action then)
    {
        if (TransitionCanvas.instance is not null)
            TransitionCanvas.Show(then);
        else
            then();
    }

    /// <summary>The state ExitBonusGame: the observers go, the cards stop listening and the HUD is released.</summary>
    public void Release()
    {
        RemoveObservers();
        _cardGroup?.Release();
        _uiGroup?.Release();
        _cardGroup = null;
        _uiGroup = null;
    }

    private void RemoveObservers()
    {
        if (_bus is null) return;
        if (_onRemoveRemain is not null) _bus.Unregister(RemoveRemainCardNotification, _onRemoveRemain);
        if (_onShowBonus is not null) _bus.Unregister(ShowBonusNotification, _onShowBonus);
        _bus = null;
    }
}
