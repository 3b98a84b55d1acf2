using System.Globalization;

namespace OrmsWay.Game.Solitaire.Rules;

/// <summary>The map chosen for a round and the size of its stock.</summary>
public sealed class PeakCardMapRef
{
    public PeakCardMapRef(int mapNumber, int stockCount)
    {
        MapNumber = mapNumber;
        StockCount = stockCount;
        Name = FormatName(mapNumber);
    }

    public int MapNumber { get; }
    public int StockCount { get; }
    /// <summary>The map's asset name: its number in four digits.</summary>
    public string Name { get; }

    public static string FormatName(int mapNumber) => mapNumber.ToString("D4", CultureInfo.InvariantCulture);

    public override string ToString() => $"map {Name} stock {StockCount}";
}
