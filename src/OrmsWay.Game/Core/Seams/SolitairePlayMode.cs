namespace Solitaire;

/// <summary>The mode a round is set up for.</summary>
public enum SolitairePlayMode
{
    Normal = 0,
    Adventure = 1,
}
