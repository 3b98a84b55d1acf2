using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.Seams;
using OrmsWay.Game.Solitaire.View;
using OrmsWay.Game.State;
using OrmsWay.Game.State.Clock;
using OrmsWay.Game.State.Seams;

namespace OrmsWay.Game.Solitaire.Play;

/// <summary>
/// Everything a solitaire play reaches outside its own rules: the player state, the neighbouring subsystems (real
/// classes where they exist, seams where they do not yet), the game flow, the scene's views and the random source.
/// </summary>
public sealed class SolitairePlayServices
{
    public required UserInfoManager User { get; init; }
    public required Func<SaveFile> SaveFile { get; init; }
    public required IBuildingProgress Progress { get; init; }
    public required ISolitaireFlow Flow { get; init; }
    public required IWindowController Windows { get; init; }
    public required IAudioToolkit Audio { get; init; }
    public required NotificationCenter Notifications { get; init; }
    public required GlobalTimer Timer { get; init; }
    public required IRandomSource Random { get; init; }
    public required Func<ISolitaireSceneViews?> Views { get; init; }
    public required IPeakCardMapSource MapSource { get; init; }
    public required ISolitaireTutorialGate DealTutorials { get; init; }
    public required MaterialTable Materials { get; init; }
    public required RewardPackageManager RewardPackages { get; init; }
    /// <summary>The collection slots whose installed artifacts change the round's prices, time, deal and bonuses.</summary>
    public CollectionArtifactSlotInfo Artifacts { get; init; } = new();
    public ISolitaireTutorials Tutorials { get; init; } = new NoTutorials();
    public IQuestEvents? Quests { get; init; }
    public IAchievementEvents? Achievements { get; init; }
    public IInducedOfferController? InducedOffer { get; init; }
    public IReviewPrompt? Review { get; init; }
    public EarnBonusRubyInfo? EarnBonusRuby { get; init; }
    public IAdventureStage? Adventure { get; init; }
    public BoosterManager? Boosters { get; init; }

    /// <summary>The map selection with its tables; a play made without one starts an empty selection of its own.</summary>
    public PeakCardMapSelector? MapSelector { get; init; }
    public Action<string> Log { get; init; } = _ => { };
}
