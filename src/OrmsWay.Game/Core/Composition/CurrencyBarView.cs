using System.Numerics;
using Content.UI;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using Util;
using Util.UI;

namespace CoreSystem.Composition;

/// <summary>
/// The currency bar drawn by code over its area: coins on the left, rubies and diamonds sharing the middle place
/// (the bar swaps them), IC on the right; each a dark plate with its icon and its amount.
/// </summary>
public static class CurrencyBarView
{
    public static readonly Vector2 PlateSize = new(300f, 80f);

    public static UserMoneyGroup Build(Transform area)
    {
        var root = UiFactory.Stretched("UserMoneyGroup", area);
        var bar = root.AddComponent<UserMoneyGroup>();
        bar.coin = Counter<Coin>(root.Transform, "Coin", WindowAtlas.CoinIcon, new Vector2(-340f, 0f));
        bar.ruby = Counter<Ruby>(root.Transform, "Ruby", WindowAtlas.RubyIcon, Vector2.Zero);
        bar.gem = Counter<Gem>(root.Transform, "Gem", WindowAtlas.DiamondIcon, Vector2.Zero);
        bar.ic = Counter<IC>(root.Transform, "IC", WindowAtlas.ICIcon, new Vector2(340f, 0f));
        return bar;
    }

    private static T Counter<T>(Transform parent, string name, string icon, Vector2 position) where T : MoneyCounter, new()
    {
        var plate = UiFactory.Picture(name, parent, WindowAtlas.MoneyBar, PlateSize, position);
        var counter = plate.GameObject.AddComponent<T>();
        counter.coinIcon = UiFactory.Picture("Icon", plate.Transform, icon, new Vector2(88f, 88f), new Vector2(-PlateSize.X / 2f + 30f, 0f)).Transform;
        counter.valueText = UiFactory.Label("Value", plate.Transform, "", new Vector2(200f, 60f), new Vector2(30f, 0f), 44f, Color.White,
            TextAnchor.MiddleRight);
        return counter;
    }
}
