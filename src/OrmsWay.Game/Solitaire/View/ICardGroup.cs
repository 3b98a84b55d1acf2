using OrmsWay.Game.Core.Items;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Solitaire.View;

/// <summary>The scene's card root: the card and bonus-item templates, the root of every card view, and the table skin.</summary>
public interface ICardGroup
{
    /// <summary>Fills the pools "ThePerfabCard" and "ThePrefabPeakCardBonusItem" from the two templates.</summary>
    void FillPools(int cardViews, int bonusItemViews);

    /// <summary>Dresses the table.</summary>
    void Init();

    /// <summary>Every localized text under the card root reads its text again, inactive ones included.</summary>
    void RefreshTexts();

    IPeakCardBonusItemView? FindBonusItem(ItemType itemType);

    IReadOnlyList<IPeakCardBonusItemView> FindBonusItems(ItemType itemType);

    /// <summary>Hands back the table decoration and clears the two pools.</summary>
    void Release();
}
