using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;

namespace Solitaire;

/// <summary>
/// The solitaire configuration of the result bonuses, the reward multiple, the extra-stock counts and the match
/// reward: the row read last is in force. The rising undo and extra-stock prices of a play come with the play manager.
/// </summary>
public sealed class SolitaireConfig : ITableOwner
{
    public const string OrmswayConfigDataPath = "Data/Solitaire/OrmswayConfigData";

    /// <summary>The configuration row in force, or null before the table loads.</summary>
    public OrmswayConfigData? Values { get; private set; }

    public bool Handles(string path) => path == OrmswayConfigDataPath;

    public void Add(string path, BaseData record) => Values = (OrmswayConfigData)record;
}
