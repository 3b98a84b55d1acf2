namespace OrmsWay.Game.Solitaire.Rules;

/// <summary>What the deal reads from the play configuration, the solitaire configuration and the artifacts.</summary>
public interface ISolitaireDealSettings
{
    /// <summary>The trap cards of the coming play, or none.</summary>
    IReadOnlyList<CustomCardInfo>? GetPlayCustomCards();

    /// <summary>Removes from the coming play's trap list every custom card with this code.</summary>
    void RemoveCustomCardsOfKind(int code);

    /// <summary>The percent chance that the stock deal hides a helper card (base plus artifact bonus).</summary>
    int GetSpecialStockCardChance();

    /// <summary>The artifact bonus of extra stock cards, rolled by chance (0 without the artifact).</summary>
    int RollExtraStockCards();

    /// <summary>Cards one extra-stock purchase adds before any bonus.</summary>
    int DefaultAddStockCount { get; }

    /// <summary>How many extra stock cards should fit an open peak card.</summary>
    int AddStockMatchCount { get; }
}
