using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Content.UI;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.Popups;

namespace OrmsWay.Game.SideGames.Adventure.UI.Window;

/// <summary>
/// The treasure at the end of the trail, with the items the cleared run pays beside it: the run's kept draw, so
/// what the map shows is what the gift box grants. Slots beyond the reward's items are hidden.
/// </summary>
public sealed class AdventureReward : Component
{
    public Image? image;
    public GameObject[] slots = [];
    public Image?[] icons = [];
    public Text?[] counts = [];

    public void Init(PlayAdventureInfo? info) { }

    public void Show(IReadOnlyList<RewardItemEntry> rewards)
    {
        for (int i = 0; i < slots.Length; i++)
        {
            RewardItemEntry? entry = i < rewards.Count ? rewards[i] : null;
            slots[i].SetActive(entry is not null);
            if (entry is null) continue;
            if (i < icons.Length && icons[i] is { } icon)
                icon.Sprite = ContentAtlas.ItemIcon(entry.Item.Key.GetIconName());
            if (i < counts.Length && counts[i] is { } count)
                count.Value = "x " + MoneyText.FormatAuto(entry.Item.Amount);
        }
    }
}
