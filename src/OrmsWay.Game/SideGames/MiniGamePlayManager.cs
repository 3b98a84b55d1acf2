using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;

namespace MiniGame;

/// <summary>
/// The game-wide manager of the slot-machine mini game. It keeps the two mini-game tables in file order; the slot
/// model they set up, the day's play count and the red dot come with the mini game.
/// </summary>
public sealed class MiniGamePlayManager : ITableOwner
{
    public const string MiniGameConfigDataPath = "Data/Theme/MiniGameConfigData";
    public const string MiniGameMatchTablePath = "Data/Theme/MiniGameMatchTable";

    private readonly List<MiniGameConfigData> configs = [];
    private readonly List<MiniGameMatchTable> matchEntries = [];

    /// <summary>The configuration rows; each gives the spin price and three reels.</summary>
    public IReadOnlyList<MiniGameConfigData> Configs => configs;

    /// <summary>The match rows in file order; the first that matches a spin wins.</summary>
    public IReadOnlyList<MiniGameMatchTable> GetMatchEntries() => matchEntries;

    public bool Handles(string path) => path is MiniGameConfigDataPath or MiniGameMatchTablePath;

    public void Add(string path, BaseData record)
    {
        switch ((path, record))
        {
            case (MiniGameConfigDataPath, MiniGameConfigData config):
                configs.Add(config);
                break;
            case (MiniGameMatchTablePath, MiniGameMatchTable entry):
                matchEntries.Add(entry);
                break;
        }
    }
}
