using OrmsWay.Engine.Effects;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.SideGames.MiniGame.UI;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Tests.SideGames;

/// <summary>The mini game's coin burst ends, with its callback, whenever it has nothing to fly or nowhere to fly it.</summary>
public sealed class CoinParticleTests
{
    [Theory]
    [InlineData(ItemType.Coin, 0)]
    [InlineData(ItemType.Coin, -5)]
    [InlineData(ItemType.Diamond, 40)]
    [InlineData(ItemType.CouponFreePlay, 2)]
    [InlineData(ItemType.Coin, 40)]
    public void A_burst_without_amount_or_without_a_bar_icon_to_fly_to_ends_at_once(ItemType currency, long amount)
    {
        var host = new HeadlessHost();
        using var current = host.MakeCurrent();
        // No money bar in this scene: not even the coin has an icon to fly to.
        var burst = new GameObject(host, "Burst");
        burst.AddComponent<ParticleSystem>();
        var coins = burst.AddComponent<CoinParticle>();
        int completed = 0;
        coins.Play(new MoneyEffectRequest(currency, amount, null, () => completed++, lockInput: false));
        host.Step(5);
        Assert.Equal(1, completed);
        Assert.False(coins.IsRunning);
    }
}
