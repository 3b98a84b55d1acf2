namespace OrmsWay.Game.Core.Seams;

/// <summary>The kind of play a round belongs to: bought from the building screen, or an adventure stage.</summary>
public enum SolitairePlayMode
{
    Normal = 0,
    Adventure = 1,
}
