using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data;

/// <summary>The table side of an object that keeps the records of one or more tables.</summary>
public interface ITableOwner
{
    /// <summary>True for the table paths (exact, case-sensitive) this owner keeps.</summary>
    bool Handles(string path);

    /// <summary>Keeps one record of the table at <paramref name="path"/>, in file order.</summary>
    void Add(string path, BaseData record);
}
