namespace OrmsWay.Game.Core.Seams;

/// <summary>The owner of every persistent state object, as the core calls it.</summary>
public interface IUserInfoManager
{
    /// <summary>Nothing is loaded yet; loading comes with the launchers.</summary>
    void Init();

    /// <summary>Loads or creates the player's state once per run, then calls back (at once on later calls).</summary>
    void LoadData(Action onLoaded);

    /// <summary>Writes the save file and a new backup to disk.</summary>
    void FlushToDisk();

    IRedDotInfo RedDot { get; }

    IBoosterManager Boosters { get; }

    ISolitairePlayInfo SolitairePlayInfo { get; }

    IAdventureManager Adventure { get; }

    /// <summary>The name text id of the player's artifact with that code.</summary>
    int GetArtifactNameTextId(int code);

    /// <summary>The name text id of the booster with that code.</summary>
    int GetBoosterNameTextId(int code);

    /// <summary>Applies the current language's fonts and texts to the shown scene.</summary>
    void ApplyLanguage();
}
