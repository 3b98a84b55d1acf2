using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.Seams;
using OrmsWay.Game.State;

namespace OrmsWay.Game.SideGames.Adventure;

/// <summary>
/// Joins the adventure's run to the solitaire round and the game flow: it pays for a stage, moves into the adventure
/// scene or replays there, readies the stage, announces it with the banner, takes the round's result and opens the
/// adventure window. The round reads the current stage's traps, band and prices through it.
/// </summary>
public sealed class AdventurePlayController(AdventureManager manager, AdventurePlayControllerServices services)
    : IAdventurePlayController, IAdventureStage
{
    public const string WindowName = "PlayAdventureWindow";
    public const string ShowAdventureStageN = "OnNotiShowAdventureStageN";

    public AdventureManager Manager => manager;

    public void Init() { }

    /// <summary>
    /// A paid play of the current stage (free while a tutorial runs). Short of money the need-money window has opened
    /// and nothing else happens; a stage without a price (beyond the set's rows) is not played. Answers whether it started.
    /// </summary>
    public bool Play(Action? onPaid)
    {
        if (!services.IsTutorialActive())
        {
            if (manager.GetPlayPrice() is not { } price) return false;
            if (services.Spend(price.PlayPrice) != SpendResult.None) return false;
            services.SendSpend(price.PlayPrice);
        }
        onPaid?.Invoke();
        StartStage();
        return true;
    }

    public void PlayFree() => StartStage();

    /// <summary>After a round in the adventure scene a replay there; from the building screen the move into the scene.</summary>
    public void StartStage()
    {
        switch (services.CurrentState())
        {
            case GameStateType.ResultAdventure:
                services.ChangeState(GameStateType.MoveToAdventure);
                break;
            case GameStateType.StartTheme:
                services.MoveOutUI();
                services.BeginThemeToAdventure();
                break;
        }
    }

    public void PreparePlay()
    {
        manager.ReadyStage();
        services.ReplayRound();
    }

    public void ReadyStage() => manager.ReadyStage();

    public void ShowStageBanner() => services.Post(ShowAdventureStageN, new NotiArgs(this, manager.GetCurrentStageInfo()));

    public void FinishStage(bool won)
    {
        manager.SetStageResult(won);
        OpenWindow();
    }

    public void OpenWindow() => services.OpenWindow(WindowRequest.Create(WindowName, null, true));

    public void ExitToTheme() => services.ExitRoundToTheme();

    // ---- the stage as a round reads it ----

    int IAdventureStage.StageIndex => manager.GetCurrentStageInfo()?.Stage ?? 0;

    PeakCardTrapConfig? IAdventureStage.TrapConfig => manager.GetCurrentTrapConfig();

    UndoPriceInfo? IAdventureStage.UndoPrice => manager.GetCurrentStageConfig()?.UndoPrice;

    ExtraStockCardPriceInfo? IAdventureStage.ExtraStockPrice => manager.GetCurrentStageConfig()?.ExtraStockCardPrice;

    PeakCardSuccessBand? IAdventureStage.SuccessBand => manager.GetCurrentStageConfig()?.Band;

    void IAdventureStage.OnStagePeaksCleared() => manager.OnPeaksCleared();
}
