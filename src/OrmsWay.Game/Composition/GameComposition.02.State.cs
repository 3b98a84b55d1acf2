using OrmsWay.Game.Solitaire.Play;

namespace OrmsWay.Game.Composition;

/// <summary>The player state's part: the owners every grant and cost is routed to.</summary>
public sealed partial class GameComposition
{
    /// <summary>The stream of the host's random source that draws the booster of a grant that names none.</summary>
    private const int BoosterGrantRandomStream = 8;

    /// <summary>The play configuration with the player's special cards.</summary>
    public SolitairePlayInfo SolitairePlayInfo => _solitairePlayInfo;

    private void ComposeItemOwners()
    {
        UserInfo.SetLog(_log);
        UserInfo.RegisterItemOwner(Boosters);
        _solitairePlayInfo.UseSaveFile(SaveFiles.GetSaveFile, _log);
        UserInfo.RegisterState(_solitairePlayInfo);
        UserInfo.RegisterItemOwner(_solitairePlayInfo);
    }
}
