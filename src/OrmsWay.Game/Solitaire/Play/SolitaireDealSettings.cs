/*
 * Gathers what a deal needs behind one interface, holding no deal state itself: each call is
 * forwarded, so it reflects the configuration, artifacts and play mode of that moment.
 */
using OrmsWay.Engine.Randomness;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Solitaire.Play;

/// <summary>What the deal reads, from the play configuration, the solitaire configuration and the artifacts.</summary>
public sealed class SolitaireDealSettings : ISolitaireDealSettings
{
    private readonly SolitairePlayInfo _info;
    private readonly SolitaireConfig _config;
    private readonly CollectionArtifactSlotInfo _artifacts;
    private readonly IRandomSource _random;

    public SolitaireDealSettings(SolitairePlayInfo info, SolitaireConfig config, CollectionArtifactSlotInfo artifacts, IRandomSource random)
    {
        _random = random;
        _info = info;
        _config = config;
        _artifacts = artifacts;
    }

    public int DefaultAddStockCount => _config.GetDefaultAddStockCount();

    public int AddStockMatchCount => _config.GetAddStockMatchCount();

    public IReadOnlyList<CustomCardInfo>? GetPlayCustomCards() => _info.GetPlayCustomCards();

    /// <summary>
    /// Shrinks the very list GetPlayCustomCards returned for the current mode, so don't call it
    /// while enumerating that list; before the first draw it does nothing.
    /// </summary>
    public void RemoveCustomCardsOfKind(int code) => _info.RemoveCustomCardsOfKind(code);

    public int GetSpecialStockCardChance() => _info.GetSpecialStockCardChance();

    /// <summary>
    /// Draws from the shared random source, so a further call may give another count.
    /// </summary>
    public int RollExtraStockCards() => _artifacts.RollExtraStockCards(_random);
}
