using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.State;

namespace OrmsWay.Game.SideGames.Adventure;

/// <summary>What the adventure's play controller reaches: the game flow, the round, the windows, the bus and the wallet.</summary>
public sealed class AdventurePlayControllerServices
{
    public required Func<GameStateType> CurrentState { get; init; }

    public required Action<GameStateType> ChangeState { get; init; }

    /// <summary>A new round in the loaded adventure scene.</summary>
    public required Action ReplayRound { get; init; }

    /// <summary>The round's UI out, the cover in, and the flow through ExitAdventure to the building scene.</summary>
    public required Action ExitRoundToTheme { get; init; }

    /// <summary>The building screen slides out and moves on through ExitTheme to MoveToAdventure.</summary>
    public required Action BeginThemeToAdventure { get; init; }

    public required Action<WindowRequest> OpenWindow { get; init; }

    public required Action<string, NotiArgs> Post { get; init; }

    /// <summary>Pays a price (opening the need-money window when short).</summary>
    public required Func<Price, SpendResult> Spend { get; init; }

    public Func<bool> IsTutorialActive { get; init; } = () => false;

    public Action<Price> SendSpend { get; init; } = _ => { };

    public Action MoveOutUI { get; init; } = () => { };
}
