using System.Globalization;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Solitaire.View.Hud;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Tests.Solitaire.View.Windows;

/// <summary>
/// The id gives both texts: id 4 is named "Booster 4" and has the icon "Booster4". Count can be set
/// from outside so that a purchase can raise it.
/// </summary>
internal sealed class FakeBooster(int id, int count) : IBoosterItem
{
    public int Count { get; set; } = count;
    public bool IsSelected { get; private set; }
    public int GetId() => id;
    public void SetSelected(bool selected) => IsSelected = selected;
    public string GetName() => "Booster " + id.ToString(CultureInfo.InvariantCulture);
    public string GetIconName() => "Booster" + id.ToString(CultureInfo.InvariantCulture);
    public void SetBannerShown(bool shown) { }
}

/// <summary>The booster manager: the offer, the uses and the purchase window, recorded; a purchase is answered by hand.</summary>
internal sealed class FakeBoosterOffer(params FakeBooster[] boosters) : IBoosterOffer
{
    public List<string> Calls { get; } = new();
    public event EventHandler? Changed;
    public IReadOnlyList<IBoosterItem> GetPlayBoosters() => boosters;
    public void UseBooster(IBoosterItem item, int n) => Calls.Add($"Use {item.GetId()} {n}");
    public void OpenPurchase(IBoosterItem item) => Calls.Add($"Purchase {item.GetId()}");
    public bool CanPurchase { get; set; } = true;

    /// <summary>What the purchase window does when it buys: one more, selected, then the change event.</summary>
    public void Bought(FakeBooster item)
    {
        // Count and selection change before the event, so a handler that reads the booster again
        // sees the new state, for example 3 and selected after starting at 2.
        item.Count++;
        item.SetSelected(true);
        Changed?.Invoke(this, EventArgs.Empty);
    }
}

/// <summary>
/// Slots are numbered from zero, and filled lists the numbers of those that hold an artifact.
/// </summary>
internal sealed class FakeArtifacts(int slots, params int[] filled) : IArtifactSlots
{
    public List<string> Calls { get; } = new();
    public int SlotCount => slots;
    public bool HasArtifact(int slot, out string iconName)
    {
        // The icon name counts from one, so slot 0 gives "Artifact1". It is set for an empty slot
        // too, because an out parameter needs a value; the return value tells whether there is an
        // artifact.
        iconName = "Artifact" + (slot + 1).ToString(CultureInfo.InvariantCulture);
        return filled.Contains(slot);
    }
    public bool HasOwned() => filled.Length > 0;
    public void ShowEffectsPopup() => Calls.Add("Effects");
    public void ShowInfo(int slot) => Calls.Add("Info " + slot.ToString(CultureInfo.InvariantCulture));
    public void OpenArtifactWindow() => Calls.Add("ArtifactWindow");
}

/// <summary>The current quest: a state and a reward set by the test; claims, finishes and offers recorded.</summary>
internal sealed class FakeQuest : IQuestResults
{
    public QuestResultState State { get; set; } = QuestResultState.Progress;
    public bool IsDoubled { get; set; }
    public ItemValue Reward { get; set; } = ItemValue.Create(ItemType.Coin, 120);
    public bool Progressed { get; set; } = true;
    public bool OfferAnswer { get; set; } = true;
    public int Number { get; private set; } = 1;
    public List<string> Calls { get; } = new();
    public event EventHandler? StateChanged;

    public bool HasPlayProgress() => Progressed;
    public string Describe() => "Quest " + Number.ToString(CultureInfo.InvariantCulture);
    public ItemValue GetBaseReward() => Reward;
    /// <summary>
    /// Doubling is worked out on each call and Reward stays untouched: 120 coins become 240 while
    /// IsDoubled is set, and GetBaseReward still gives 120.
    /// </summary>
    public ItemValue GetReward() => ItemValue.Create(Reward.Key.ItemType, Reward.Key.Code, Reward.Amount * (IsDoubled ? 2 : 1));
    public void Claim() => Calls.Add("Claim " + GetReward().Amount.ToString(CultureInfo.InvariantCulture));
    public void SetDoubleReward()
    {
        IsDoubled = true;
        Calls.Add("SetDouble");
    }

    /// <summary>
    /// Moves on to the next quest: the number rises and the doubling ends before StateChanged, so
    /// handlers describe the new quest. Reward and Progressed keep what the test set.
    /// </summary>
    public void FinishReward()
    {
        Calls.Add("Finish");
        Number++;
        IsDoubled = false;
        State = QuestResultState.Progress;
        StateChanged?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>
    /// Answers before returning, and leaves the reward as it is; it doubles when the caller goes on
    /// to SetDoubleReward.
    /// </summary>
    public void OfferDouble(Action<bool> answer)
    {
        Calls.Add("Offer");
        answer(OfferAnswer);
    }
}
