namespace OrmsWay.Game.State;

/// <summary>The kind of a money movement: the bucket of an account's running sums.</summary>
public enum ItemUseType
{
    None = 0,
    Play = 1,
    Paid = 2,
    Free = 3,
    Remove = 4,
    MiniGame = 5,
    MAX = 6,
}
