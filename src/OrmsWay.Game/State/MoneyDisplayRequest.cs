namespace OrmsWay.Game.State;

/// <summary>Freezes a currency counter while a money effect plays (false) or lets it follow its account again (true).</summary>
public sealed class MoneyDisplayRequest
{
    public MoneyDisplayRequest(ItemType itemType, bool flag)
    {
        ItemType = itemType;
        Flag = flag;
    }

    public ItemType ItemType { get; set; }

    public bool Flag { get; set; }
}
