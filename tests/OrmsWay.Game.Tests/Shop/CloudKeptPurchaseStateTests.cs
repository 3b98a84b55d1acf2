/*
 * Restores a downloaded save over a local one and checks that the first-purchase flag of this
 * device survives. Each case gives the two saves opposite flags, so the result shows which one was
 * kept. The reward must be registered with the user before the first LoadData, and the second
 * LoadData makes it read the restored file.
 */
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Shop;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.State;

namespace OrmsWay.Game.Tests.Shop;

/// <summary>A downloaded cloud save never changes whether this device's player received the first-purchase reward.</summary>
public sealed class CloudKeptPurchaseStateTests : IDisposable
{
    private readonly TempFolder _folder = new();

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_cloud_restore_keeps_this_devices_first_purchase_reward(bool receivedHere, bool receivedInDownload)
    {
        var p = new PlayerFixture(_folder.Path);
        var reward = new FirstPurchaseRewardInfo(new FirstPurchaseRewardServices
        {
            SaveFile = () => p.File,
            AddItem = p.User.AddItem,
            DrawCode = _ => 1,
        });
        reward.Add(FirstPurchaseRewardInfo.FirstPurchaseRewardDataPath, new FirstPurchaseRewardData { index = 1, itemType = (int)ItemType.Ruby, itemCount = 5 });
        p.User.RegisterState(reward);
        p.User.LoadData();
        if (receivedHere) reward.GrantReward();

        var download = new SaveFile(p.File.Options);
        download.Save(UserInfoManager.CheckSaveDataKey, "dev1");
        download.Save(FirstPurchaseRewardInfo.ReceivedKey, receivedInDownload);
        Assert.NotEqual(CloudRestoreResult.Fail, p.User.RestoreFromBytes(download.LoadRawBytesNotEncryption()));
        p.User.LoadData();

        // With the reward received here and false in the download, CanShow must be false; had the
        // download won, it would be true.
        Assert.Equal(!receivedHere, reward.CanShow());
    }

    public void Dispose() => _folder.Dispose();
}
