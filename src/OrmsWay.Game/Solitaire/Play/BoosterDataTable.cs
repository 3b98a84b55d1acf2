using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Solitaire.Play;

/// <summary>The booster rows in file order and, per trap kind, the booster that clears it.</summary>
public sealed class BoosterDataTable : ITableOwner
{
    public const string BoosterDataPath = "Data/Theme/BoosterData";
    public const string TrapMatchBoosterDataPath = "Data/Theme/TrapMatchBoosterData";

    private readonly List<BoosterData> _rows = [];
    private readonly KeyedRows<int, TrapMatchBoosterData> _trapMatch = new(TrapMatchBoosterDataPath, "trapKind");

    public int TrapMatchCount => _trapMatch.Count;

    public bool Handles(string path) => path is BoosterDataPath or TrapMatchBoosterDataPath;

    public void Add(string path, BaseData record)
    {
        switch ((path, record))
        {
            case (BoosterDataPath, BoosterData booster):
                _rows.Add(booster);
                break;
            case (TrapMatchBoosterDataPath, TrapMatchBoosterData match):
                _trapMatch.Add(match.trapKind, match);
                break;
        }
    }

    public int GetCount() => _rows.Count;

    public BoosterData GetBoosterData(int i) => _rows[i];

    /// <summary>The row naming the booster that clears that trap kind, or null.</summary>
    public TrapMatchBoosterData? GetTrapMatchBooster(int trapKind) => _trapMatch.Get(trapKind);
}
