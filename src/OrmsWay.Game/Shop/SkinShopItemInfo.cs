using System.Globalization;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Shop;

/// <summary>
/// A card or table skin on sale: whether it is bought and whether it is in use, each saved under the skin's row
/// index ("{prefix}_Bought_{index}", "{prefix}_Used_{index}"). A bought skin tells the shop window to redraw.
/// </summary>
public abstract class SkinShopItemInfo(int kind, BaseData row, int priceKind, int priceValue, int index, string keyPrefix, Action<string> post)
    : ShopItemInfo(kind, row, priceKind, priceValue)
{
    public int Index { get; } = index;

    public bool InUse { get; private set; }

    public bool Bought { get; private set; }

    /// <summary>The notification that redraws the skin's tab.</summary>
    public abstract string RefreshNotification { get; }

    public string BoughtKey => string.Format(CultureInfo.InvariantCulture, "{0}_Bought_{1}", keyPrefix, Index);

    public string UsedKey => string.Format(CultureInfo.InvariantCulture, "{0}_Used_{1}", keyPrefix, Index);

    /// <summary>A new player's flags: not bought, not in use.</summary>
    public void Reset() => Bought = InUse = false;

    /// <summary>Only sets the flag: no save, no notification.</summary>
    public void SetInUse(bool inUse) => InUse = inUse;

    public override void OnBought()
    {
        Bought = true;
        post(RefreshNotification);
    }

    public override void Save(SaveFile file)
    {
        file.Save(BoughtKey, Bought);
        file.Save(UsedKey, InUse);
    }

    /// <summary>A skin whose keys are missing (a new player, a new row) keeps its flags and writes both keys at once.</summary>
    public override void Load(SaveFile file)
    {
        if (file.TryLoad(BoughtKey, out bool bought) && file.TryLoad(UsedKey, out bool used))
        {
            Bought = bought;
            InUse = used;
            return;
        }
        Save(file);
    }
}
