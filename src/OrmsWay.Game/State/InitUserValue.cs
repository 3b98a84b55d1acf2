using OrmsWay.Game.Data.Records;

namespace OrmsWay.Game.State;

/// <summary>A new player's starting amounts, from one row of the initial-value table.</summary>
public sealed class InitUserValue
{
    public int Coin { get; init; }
    public int Ruby { get; init; }
    public int IC { get; init; }
    public int Diamond { get; init; }
    public int TreeOfLife { get; init; }
    public int StoneOfSage { get; init; }
    public int MysteriousPowder { get; init; }
    public int FreeCoupon { get; init; }
    public int WildCard { get; init; }

    /// <summary>Each column of the row into the field of the same name (the row stores IC before ruby).</summary>
    public static InitUserValue From(InitUserData row) => new()
    {
        Coin = row.coin,
        Ruby = row.ruby,
        IC = row.ic,
        Diamond = row.diamond,
        TreeOfLife = row.treeOfLife,
        StoneOfSage = row.stoneOfSage,
        MysteriousPowder = row.mysteriousPowder,
        FreeCoupon = row.freeCoupon,
        WildCard = row.wildCard,
    };
}
