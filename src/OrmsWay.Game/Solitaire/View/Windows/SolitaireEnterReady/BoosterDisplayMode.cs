namespace OrmsWay.Game.Solitaire.View.Windows.SolitaireEnterReady;

/// <summary>How the booster view counts and acts: the purchase window, the enter-ready window, the play screen.</summary>
public enum BoosterDisplayMode
{
    Normal = 0,
    SolitaireEnterReady = 1,
    SolitairePlay = 2,
}
