using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core.Items;

namespace OrmsWay.Game.State.Cloud;

/// <summary>
/// Looks at downloaded save content before anything of the player's save is touched: it must parse as save
/// content, carry this device's binding and hold every currency account. Content that fails is refused whole.
/// </summary>
public static class CloudSaveCheck
{
    private static readonly ItemType[] Currencies = [ItemType.Coin, ItemType.Ruby, ItemType.IC, ItemType.Diamond, ItemType.CouponFreePlay];

    /// <summary>Null when the content may be applied, else why not.</summary>
    public static string? Problem(byte[] content, string deviceUniqueIdentifier)
    {
        if (content.Length == 0) return "the downloaded save is empty";
        var detached = new SaveFile(new SaveFileOptions(Path.GetTempPath(), SaveEncryption.None, null));
        try
        {
            detached.SaveRawNotEncryption(content);
        }
        catch (SaveFileException)
        {
            return "the downloaded save cannot be read";
        }
        if (detached.Count == 0) return "the downloaded save is empty";
        if (!detached.TryLoad(UserInfoManager.CheckSaveDataKey, out string device)
            || !string.Equals(device, deviceUniqueIdentifier, StringComparison.Ordinal))
            return "the downloaded save belongs to no device or to another one";
        foreach (ItemType currency in Currencies)
        {
            string key = new MoneyInfo(currency, () => detached).TotalKey;
            if (!detached.TryLoad(key, out Dictionary<ItemUseType, long> _)) return $"the downloaded save has no {currency} account";
        }
        return null;
    }
}
