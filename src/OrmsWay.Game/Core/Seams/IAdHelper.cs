namespace OrmsWay.Game.Core.Seams;

/// <summary>The advertising helper.</summary>
public interface IAdHelper
{
    /// <summary>Initialises the advertising provider.</summary>
    void Init();

    /// <summary>Starts loading the advertisements.</summary>
    void RequestAds();
}
