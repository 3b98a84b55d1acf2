using OrmsWay.Game.Solitaire.Play;

namespace OrmsWay.Game.Composition;

/// <summary>
/// Where the grants of rewards, gifts and purchases go: the boosters to the player's boosters, the special cards to
/// the play configuration's slots, which also loads, starts and saves with the player. Owners of the other kinds
/// register the same way as they join.
/// </summary>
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
