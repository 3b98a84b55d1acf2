
using OrmsWay.Game.Core.Assets;
using OrmsWay.Game.Core.Resources;
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Composition;

/// <summary>
/// Delivers the solitaire model's texts: the card deck text of the table load to the deck, and each requested
/// peak-card map text (none when the map is missing) to the map manager that asked for it.
/// </summary>
public sealed class SolitaireTextLink(CardDeck deck, Func<ResourceManager> resources) : IAssetContainer, IPeakCardMapSource
{
    private PeakCardMapManager? _mapReceiver;

    public CardDeck Deck => deck;

    public void LoadPeakCardMap(PeakCardMapRef map, PeakCardMapManager receiver)
    {
        _mapReceiver = receiver;
        resources().LoadPeakCardMap(map.MapNumber);
    }

    public void SetAsset(AssetRequest request)
    {
        if (request.path == CardDeck.AssetPath)
        {
            if (request.GetText() is { } text)
                deck.SetAsset(request.path, text);
            return;
        }
        _mapReceiver?.SetMapText(request.name, request.HasAsset ? request.GetText() : null);
    }
}
