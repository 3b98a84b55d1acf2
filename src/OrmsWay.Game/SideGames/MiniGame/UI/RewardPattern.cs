using System.Numerics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;

namespace OrmsWay.Game.SideGames.MiniGame.UI;

/// <summary>A pattern's symbols in a row; the places past the pattern's length are hidden.</summary>
public sealed class RewardPattern : Component
{
    /// <summary>The vertical offset of each symbol's picture, by symbol index.</summary>
    public static readonly Vector2[] Offsets = [new(0, 5), new(0, 5), new(0, 26), new(0, 26), new(0, 26), new(0, 26)];

    public Image[] iconImages = [];

    public void Show(MiniGameMatchEntry entry)
    {
        string pattern = entry.Pattern;
        for (int i = 0; i < iconImages.Length; i++)
        {
            Image image = iconImages[i];
            bool shown = i < pattern.Length;
            image.Transform.Parent?.GameObject.SetActive(shown);
            if (!shown) continue;
            image.Sprite = SideGameTweens.Sprite(image.Host, SlotMachineReels.GetSymbolSpriteName(pattern[i]));
            int symbol = SlotMachineReels.GetSymbolIndex(pattern[i]);
            image.RectTransform.AnchoredPosition = symbol >= 0 ? Offsets[symbol] : Vector2.Zero;
        }
    }
}
