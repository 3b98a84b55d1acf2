using OrmsWay.Engine.Storage;
using OrmsWay.Game.Content.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Services.Windows;
using OrmsWay.Game.SideGames;
using OrmsWay.Game.SideGames.BonusGame;
using OrmsWay.Game.SideGames.MiniGame;

namespace OrmsWay.Game.Composition;

/// <summary>
/// The side games' part of the composition: the slot machine (its play count saved with the player, its free-play
/// badge following the player's money and progress, its price paid and its wins granted through the player's
/// money) and the bonus game (its rewards granted and counted toward the floor's bonus rubies, its introduction
/// remembered in the device's preferences), with their scenes "MiniGame" and "BonusGame". The induced bonus-game
/// offer opens its window once the bonus game can be entered.
/// </summary>
public sealed partial class GameComposition
{
    private const int MiniGameRandomStream = 13;
    private const int BonusGameRandomStream = 14;

    private MiniGamePlayManager? _miniGame;
    private BonusGameManager? _bonusGame;

    /// <summary>The slot machine's manager (made with the composition, kept for the whole process).</summary>
    public MiniGamePlayManager MiniGame => _miniGame ??= new MiniGamePlayManager(_host.Random.Derive(MiniGameRandomStream));

    /// <summary>The bonus game's manager (made with the composition, kept for the whole process).</summary>
    public BonusGameManager BonusGame => _bonusGame ??= CreateBonusGame();

    private BonusGameManager CreateBonusGame()
    {
        var manager = new BonusGameManager();
        manager.SetRandom(_host.Random.Derive(BonusGameRandomStream));
        return manager;
    }

    /// <summary>After the progression: both games reach the player's money, the slot machine its save and its badge.</summary>
    private void ComposeSideGames()
    {
        var wallet = SideGameWallet.Of(UserInfo);
        MiniGamePlayManager mini = MiniGame;
        mini.SaveFile = SaveFiles.GetSaveFile;
        mini.UtcNow = () => Timer.UtcNow;
        mini.ToLocal = _host.TimeZone.ToLocal;
        mini.IsOpen = showHint => _openContent.Check(OpenContentKind.UseMiniGame, showHint);
        mini.RedDots = RedDots;
        mini.Wallet = wallet;
        UserInfo.RegisterState(mini);
        UserInfo.MoneyChanged += (_, _) => mini.RefreshFreePlayRedDot();
        FreeItems.IsMiniGameAvailable = () => true;
        FreeItems.RefreshMiniGameRedDot = mini.UpdateFreePlayRedDot;
        var links = ContentWindowLinks.Of(_host);
        links.EnterMiniGame = () =>
        {
            if (!mini.IsOpen(true))
                return false;
            _theme?.BeginMoveToMiniGame();
            return true;
        };

        BonusGameManager bonus = BonusGame;
        bonus.Wallet = wallet;
        bonus.RecordBonusRuby = Progression.EarnBonusRuby.Add;
        bonus.Preferences = new PreferenceStore(Folders.PersistentDataPath);
    }

    /// <summary>The side games' scenes with their window groups, and the templates of their effects and windows.</summary>
    private void RegisterSideGames()
    {
        MiniGameScene.RegisterTemplates(_host);
        EngineScenes.Register(_host, MiniGameScene.SceneName, WithWindowGroups(MiniGameScene.Build));
        EngineScenes.Register(_host, BonusGameScene.SceneName, WithWindowGroups(BonusGameScene.Build));
    }

    /// <summary>The induced offer's window, over the result that was left; true once it is open.</summary>
    private static bool OpenBonusGameOffer()
    {
        if (WindowController.Instance is not { } windows)
            return false;
        windows.Open(WindowRequest.Create(BonusGameInducedWindow.WindowName, null, true));
        return true;
    }
}
