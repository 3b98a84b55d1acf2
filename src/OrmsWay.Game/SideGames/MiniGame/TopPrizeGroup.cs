/*
 * Fills the top-prize display in one pass of Init, which reads the reels' current answers and
 * keeps no reference to them, so a changed top prize shows only after another call.
 */
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;

namespace OrmsWay.Game.SideGames.MiniGame;

/// <summary>The top prize above the machine: its pattern's symbols, its reward's icon and amount.</summary>
public sealed class TopPrizeGroup : Component
{
    public Image[] topPrizeItemIcons = [];
    public Image? topPrizeItemIcon;
    public Text? topPrizeItemCount;

    public void Init(SlotMachineReels reels)
    {
        IReadOnlyList<string> sprites = reels.GetTopPrizeSymbolSprites();
        for (int i = 0; i < topPrizeItemIcons.Length; i++)
        {
            // With 3 sprites and 5 icons, icons 3 and 4 are switched off; sprites past the icon
            // count are left out.
            bool shown = i < sprites.Count;
            topPrizeItemIcons[i].GameObject.SetActive(shown);
            if (shown) topPrizeItemIcons[i].Sprite = SideGameTweens.Sprite(topPrizeItemIcons[i].Host, sprites[i]);
        }
        if (topPrizeItemIcon is not null) topPrizeItemIcon.Sprite = SideGameTweens.Sprite(topPrizeItemIcon.Host, reels.GetTopPrizeItemName());
        if (topPrizeItemCount is not null) topPrizeItemCount.Value = reels.GetTopPrizeAmountText();
    }
}
