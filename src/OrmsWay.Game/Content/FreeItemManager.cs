using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Content;

/// <summary>
/// The free rewards: every entry in file order and those the free window lists (shown flag 1). The rewarded-video
/// state and the red dot come with the free-item feature.
/// </summary>
public sealed class FreeItemManager : ITableOwner
{
    public const string FreeItemDataPath = "Data/Theme/FreeItemData";

    private readonly List<FreeItemInfo> items = [];
    private readonly List<FreeItemInfo> activeItems = [];

    public IReadOnlyList<FreeItemInfo> Items => items;

    public IReadOnlyList<FreeItemInfo> ActiveItems => activeItems;

    public bool Handles(string path) => path == FreeItemDataPath;

    public void Add(string path, BaseData record)
    {
        var item = new FreeItemInfo((FreeItemData)record);
        items.Add(item);
        if (item.Row.showFlag == 1)
        {
            activeItems.Add(item);
        }
    }
}
