/*
 * Checks the one-time gift for a first purchase against a real save file and recording delegates.
 * GrantReward fills the lists of granted items, gift boxes and posts, which the tests compare with
 * the three rows added in the constructor. The received flag lives both in the object and in the
 * save file, so the tests look at CanShow and at the stored key.
 */
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Shop;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Tests.Shop;

public sealed class FirstPurchaseRewardTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly SaveFile _file;
    private readonly List<ItemValue> _granted = [];
    private readonly List<RewardPopupRequest> _giftBoxes = [];
    private readonly List<string> _posts = [];
    private readonly FirstPurchaseRewardInfo _info;

    public FirstPurchaseRewardTests()
    {
        _file = new SaveFile(new SaveFileOptions(_folder.Path, SaveEncryption.None, null));
        _info = new FirstPurchaseRewardInfo(new FirstPurchaseRewardServices
        {
            SaveFile = () => _file,
            AddItem = (item, use) =>
            {
                // Checked inside the callback, so a wrong use type fails the test from within
                // GrantReward.
                Assert.Equal(ItemUseType.Play, use);
                _granted.Add(item);
                return true;
            },
            DrawCode = kind => kind == ItemType.Booster ? 7u : 2u,
            ShowGiftBox = _giftBoxes.Add,
            GetString = id => "T" + id,
            Post = _posts.Add,
        });
        // Rubies, a random booster, and a material of a fixed kind.
        _info.Add(FirstPurchaseRewardInfo.FirstPurchaseRewardDataPath, new FirstPurchaseRewardData { index = 1, itemType = (int)ItemType.Ruby, itemCount = 30 });
        // With no itemCode, the row takes the drawn code, 7 for a booster.
        _info.Add(FirstPurchaseRewardInfo.FirstPurchaseRewardDataPath, new FirstPurchaseRewardData { index = 2, itemType = (int)ItemType.Booster, itemCount = 1 });
        // The row's own code 3 must win; a draw would have given 2.
        _info.Add(FirstPurchaseRewardInfo.FirstPurchaseRewardDataPath, new FirstPurchaseRewardData { index = 3, itemType = (int)ItemType.Material, itemCount = 2, itemCode = 3 });
        _info.Init();
    }

    [Fact]
    public void The_set_is_granted_shown_and_saved_once_only()
    {
        Assert.True(_info.CanShow());
        _info.GrantReward();
        // The second call must add nothing to the three lists.
        _info.GrantReward();

        Assert.Equal([(ItemType.Ruby, 0u, 30L), (ItemType.Booster, 7u, 1L), (ItemType.Material, 3u, 2L)],
            _granted.Select(i => (i.Key.ItemType, i.Key.Code, i.Amount)));
        RewardPopupRequest box = Assert.Single(_giftBoxes);
        // GetString puts T before the text id, so this is text 1336.
        Assert.Equal(("T1336", "#32B16C"), (box.Title, box.TitleColor));
        Assert.Equal(7u, box.Rewards[1].Item.Key.Code);
        Assert.Equal([FirstPurchaseRewardInfo.ButtonUpdateNotification], _posts);
        Assert.False(_info.CanShow());
        Assert.True(_file.Load<bool>(FirstPurchaseRewardInfo.ReceivedKey));
    }

    [Theory]
    [InlineData(false, true, false)] // this device had not received it; the downloaded account had
    [InlineData(true, false, true)] // this device had received it; the downloaded account had not
    public void A_cloud_load_keeps_whether_this_device_received_it(bool device, bool downloaded, bool kept)
    {
        if (device) _info.GrantReward();
        // The order matters: the backup is taken before the download overwrites the key, and the
        // restore follows Load, which would otherwise leave the downloaded value. With device
        // false and downloaded true, Load reads true and the restore puts false back in memory and
        // file.
        _info.BackupForCloudLoad();
        _file.Save(FirstPurchaseRewardInfo.ReceivedKey, downloaded);
        _info.Load();
        _info.RestoreAfterCloudLoad();
        Assert.Equal(!kept, _info.CanShow());
        Assert.Equal(kept, _file.Load<bool>(FirstPurchaseRewardInfo.ReceivedKey));
    }

    public void Dispose() => _folder.Dispose();
}
