using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Solitaire.View;

/// <summary>What the views of a round call back on the play manager.</summary>
public interface ISolitairePlayControl
{
    /// <summary>While set, card touches are ignored (a multi-card effect is running).</summary>
    bool IsBusy { get; }

    /// <summary>A card view was touched.</summary>
    void OnCardClicked(CardInfo card);

    /// <summary>A waste animation has left the waste empty: the stock's top card is drawn.</summary>
    void DrawNextStockCard();

    void CheckBoosters();

    void CheckAllPeaksCleared();

    void CollectBonusItem(ItemValue item);

    void SetAddStockCardVisible(bool visible);

    /// <summary>The end-game button.</summary>
    void EndGame();

    bool Undo();

    bool MoveWasteToSpare();

    void AddExtraStockCards();

    void PlaySpecialCard(HelperCardKind kind);

    /// <summary>The current play's remaining seconds.</summary>
    float GetRemainingSeconds();

    /// <summary>Counts the play's remaining seconds down by delta (not below zero).</summary>
    void CountDownPlayTime(float delta);
}
