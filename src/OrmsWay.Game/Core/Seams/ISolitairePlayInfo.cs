namespace OrmsWay.Game.Core.Seams;

/// <summary>The per-play configuration of the solitaire rules.</summary>
public interface ISolitairePlayInfo
{
    /// <summary>Forgets the special-card lists built for the current play mode.</summary>
    void Release();
}
