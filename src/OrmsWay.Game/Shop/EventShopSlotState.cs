namespace OrmsWay.Game.Shop;

/// <summary>Where an event-shop offer stands; the values are saved.</summary>
public enum EventShopSlotState
{
    None = -1,
    Ready = 0,
    Active = 1,
    InActive = 2,
    Remove = 3,
    Bought = 4,
}
