using System.Globalization;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core.Analytics;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Content.Hidden;

/// <summary>
/// One hidden item of the building screen: found by its trigger, it shows a reward pop-up once, and the player's OK
/// grants the reward, after which it can never be found again (saved).
/// </summary>
public class HiddenItemInfo
{
    public const int RewardText = 1089;

    private readonly Func<SaveFile> _saveFile;

    public HiddenItemInfo(HiddenItem row, Func<SaveFile> saveFile, Func<ItemValue, bool> grant)
    {
        Row = row;
        _saveFile = saveFile;
        Grant = grant;
    }

    public HiddenItem Row { get; }

    /// <summary>Found in this process; never saved.</summary>
    public bool Found { get; protected set; }

    /// <summary>Can still be found: false for ever once its reward was granted.</summary>
    public bool Valid { get; private set; } = true;

    protected Func<ItemValue, bool> Grant { get; }

    public string ValidKey => string.Format(CultureInfo.InvariantCulture, "{0}_Valid",
        string.Format(CultureInfo.InvariantCulture, "HiddenItem_{0}", Row.index));

    public virtual bool IsComplete() => Found;

    public virtual void CheckFound(object? input) { }

    public virtual bool IsValid(object? input) => Valid;

    public virtual void Save() => _saveFile().Save(ValidKey, Valid);

    public virtual void Load()
    {
        if (_saveFile().TryLoad(ValidKey, out bool valid))
            Valid = valid;
        else
            Save();
    }

    public virtual void ShowReward() =>
        CommonPopUpWindow.ShowHiddenRewardItemCountConfirm(((ItemType)Row.rewardItemType).ToString(), LocalizedString.Get(RewardText),
            (ItemType)Row.rewardItemType, Row.rewardItemValue, GiveReward, null);

    public virtual void GiveReward()
    {
        if (!Valid)
            return;
        var value = ItemValue.Create((ItemType)Row.rewardItemType, Row.rewardItemValue);
        Grant(value);
        AnalyticsLogger.SendEarn(EarnReason.HiddenItemReward, value.Key.ItemType, value.Amount);
        Valid = false;
        Save();
    }
}
