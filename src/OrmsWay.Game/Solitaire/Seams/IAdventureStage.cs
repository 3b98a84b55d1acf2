using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Solitaire.Seams;

/// <summary>The current adventure stage, as an Adventure play reads it.</summary>
public interface IAdventureStage
{
    int StageIndex { get; }

    /// <summary>The stage's trap configuration, or none.</summary>
    PeakCardTrapConfig? TrapConfig { get; }

    UndoPriceInfo? UndoPrice { get; }

    ExtraStockCardPriceInfo? ExtraStockPrice { get; }

    /// <summary>The band of success rates and peak-card counts the stage's map is chosen from, or none.</summary>
    PeakCardSuccessBand? SuccessBand { get; }

    /// <summary>The stage's peaks are cleared (the last stage completes the adventure).</summary>
    void OnStagePeaksCleared();

    /// <summary>Posts "OnNotiShowAdventureStageN"; the banner posts "OnNotiCompleteShowAdventureStageN" when shown.</summary>
    void ShowStageBanner();

    /// <summary>Records the stage result and opens "PlayAdventureWindow".</summary>
    void FinishStage(bool success);
}
