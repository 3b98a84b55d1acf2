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
}
