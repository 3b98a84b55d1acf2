using System.Globalization;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core;
using OrmsWay.Game.Data.Records;

namespace OrmsWay.Game.Shop;

/// <summary>
/// One offer of the event shop as the player sees it: its sequence number (its identity in the save file), its
/// offer row, the package's items and its state. Its keys are based on "TheEventShopData_Seq_{seq}".
/// </summary>
public sealed class EventShopSlotInfo(int seq, EventShopData data, IReadOnlyList<EventShopItemInfo> items, Action<string, EventShopSlotInfo> post)
{
    public const string BoughtNoti = "OnNotiEventShopItemBought";
    public const string InActiveNoti = "OnNotiEventShopItemInActive";

    public int Seq { get; } = seq;

    public EventShopData Data { get; } = data;

    public IReadOnlyList<EventShopItemInfo> Items { get; } = items;

    public EventShopSlotState State { get; private set; } = EventShopSlotState.Ready;

    /// <summary>A timed offer's countdown, from the moment it turned Active; none for other offers.</summary>
    public DurationTimer? Timer { get; internal set; }

    public string KeyBase => KeyBaseOf(Seq);

    public static string KeyBaseOf(int seq) => string.Format(CultureInfo.InvariantCulture, "{0}_Seq_{1}", "TheEventShopData", seq);

    public static string DataIndexKey(string keyBase) => keyBase + "_DataIndex";

    public static string StateKey(string keyBase) => keyBase + "_State";

    public static string TimerBeginKey(string keyBase) => keyBase + "_TimerBegin";

    public static string TimerEndKey(string keyBase) => keyBase + "_TimerEnd";

    /// <summary>Stores the state; Bought and InActive are told with the slot as sender and data.</summary>
    public void SetState(EventShopSlotState state)
    {
        State = state;
        if (state == EventShopSlotState.Bought) post(BoughtNoti, this);
        else if (state == EventShopSlotState.InActive) post(InActiveNoti, this);
    }

    public void Save(SaveFile file)
    {
        file.Save(KeyBase, Seq);
        file.Save(DataIndexKey(KeyBase), Data.index);
        file.Save(StateKey(KeyBase), (int)State);
    }
}
