using OrmsWay.Game.State;

namespace OrmsWay.Game.Core.Items;

/// <summary>The kind of every reward and cost; the name is also the save-key and icon word.</summary>
public enum ItemType
{
    None = -1,
    Coin = 0,
    Ruby = 1,
    Cash = 2,
    IC = 3,
    Card = 4,
    Artifact = 5,
    Material = 6,
    Package = 7,
    PeakCard = 8,
    StockCard = 9,
    Building = 10,
    Floor = 11,
    Thing = 12,
    CouponFreePlay = 13,
    Booster = 14,
    CardSkin = 15,
    TableSkin = 16,
    Undo = 17,
    RewardAd = 18,
    Diamond = 19,
}
