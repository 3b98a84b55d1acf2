using System.Numerics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Windows;

namespace OrmsWay.Game.Core.Money;

/// <summary>
/// The currency bar's plus buttons beside the coin and IC counters: each opens the shop on its tab. They show only
/// while the shop window is there to open.
/// </summary>
public sealed class CurrencyPlusButtons : Component
{
    public const string CoinButtonName = "BuyCoinButton";
    public const string ICButtonName = "BuyICButton";

    public GameObject[] buttons = [];

    /// <summary>Adds the two plus buttons to the bar's coin and IC counters.</summary>
    public static CurrencyPlusButtons Attach(UserMoneyGroup group, float counterWidth)
    {
        var plus = group.GameObject.AddComponent<CurrencyPlusButtons>();
        var list = new List<GameObject>();
        if (group.coin is { } coin)
            list.Add(Plus(coin.Transform, CoinButtonName, counterWidth, group.OnClickBuyCoin));
        if (group.ic is { } ic)
            list.Add(Plus(ic.Transform, ICButtonName, counterWidth, group.OnClickBuyIC));
        plus.buttons = list.ToArray();
        return plus;
    }

    private static GameObject Plus(Transform counter, string name, float counterWidth, Action onClick)
    {
        var button = UiFactory.Button(name, counter, WindowAtlas.PlusButton, new Vector2(72f, 72f), new Vector2(counterWidth / 2f - 10f, 0f), null, onClick);
        button.GameObject.SetActive(false);
        return button.GameObject;
    }

    protected override void OnEnable() => Refresh();

    protected override void Start() => Refresh();

    public void Refresh()
    {
        bool offered = CoreServices.Of(Host).Windows()?.IsRegistered("ShopWindow") ?? false;
        foreach (var button in buttons)
            button.SetActive(offered);
    }
}
