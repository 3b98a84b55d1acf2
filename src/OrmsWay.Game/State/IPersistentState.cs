namespace OrmsWay.Game.State;

/// <summary>
/// A persistent state object that joins the user info manager's load, new-player and save orders by registration,
/// after the objects the manager owns itself, in the order registered.
/// </summary>
public interface IPersistentState
{
    /// <summary>A short name for the log.</summary>
    string StateName { get; }

    /// <summary>A new player's defaults; writes nothing.</summary>
    void Init();

    /// <summary>Reads the object's keys; throws <see cref="OrmsWay.Engine.Storage.Engine.Storage.SaveFileException"/> when one is missing or damaged.</summary>
    void Load();

    void Save();

    /// <summary>Drops what the loaded state holds (timers, subscriptions) before a reload.</summary>
    void Release() { }
}
