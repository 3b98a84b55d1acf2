namespace OrmsWay.Game.Solitaire.Rules;

/// <summary>Loads map texts for the map manager (the resource manager's peak-card map request).</summary>
public interface IPeakCardMapSource
{
    /// <summary>Requests the text of a map; the source answers with <see cref="PeakCardMapManager.SetMapText"/>, now or later, with none when the map is missing.</summary>
    void LoadPeakCardMap(PeakCardMapRef map, PeakCardMapManager receiver);
}
