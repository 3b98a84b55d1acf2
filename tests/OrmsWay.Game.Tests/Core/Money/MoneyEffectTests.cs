/*
 * Plays money bursts through the notification bus and checks what the counters of a UserMoneyGroup
 * show while they fly and after they end. The constructor builds a small scene with an account
 * store, a bar of three counters and the effect group. Play posts a request, Grant changes the
 * account, and stepping the host moves the particles. Each coin collision reports a share, which
 * the fixture collects in _shares, and the completion brings the counter to its account, runs the
 * callback and unlocks the input.
 */
using System.Numerics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.Money.Effects;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.Core.Windows;

namespace OrmsWay.Game.Tests.Core.Money;

public sealed class MoneyEffectTests
{
    private sealed class Accounts : IMoneyAccounts
    {
        public readonly Dictionary<ItemType, long> Totals = new() { [ItemType.Coin] = 0, [ItemType.Ruby] = 0, [ItemType.IC] = 0, [ItemType.Diamond] = 0 };
        private EventHandler? _changed;

        /// <summary>
        /// A type without an account answers -1, which can't be mistaken for an empty account of 0.
        /// </summary>
        public long GetMoney(ItemType itemType) => Totals.GetValueOrDefault(itemType, -1);
        public void AddMoneyChangedHandler(EventHandler handler) => _changed += handler;
        public void RemoveMoneyChangedHandler(EventHandler handler) => _changed -= handler;

        public void Grant(ItemType type, long amount)
        {
            // The total changes before the event is raised, so a handler that reads GetMoney gets
            // the new amount.
            Totals[type] += amount;
            _changed?.Invoke(this, EventArgs.Empty);
        }
    }

    private readonly WindowFixture _f = new(drawn: true);
    private readonly Accounts _accounts = new();
    private readonly UserMoneyGroup _bar;
    private readonly List<long> _shares = [];
    private readonly Transform _origin;

    public MoneyEffectTests()
    {
        // The accounts are installed before the bar's Init, and the three counters are assigned
        // before it too, so that Init finds both in place.
        MoneyAccounts.Install(_f.Host, _accounts);
        var ui = GameObject.CreateUI("UIGroup", null, _f.Host);
        ui.Tag = "UIGroup";
        var barObj = GameObject.CreateUI("UserMoneyGroup", ui.Transform);
        _bar = barObj.AddComponent<UserMoneyGroup>();
        _bar.coin = Counter<Coin>(barObj, "Coin", new Vector3(-3f, 8f, 0f));
        _bar.ruby = Counter<Ruby>(barObj, "Ruby", new Vector3(0f, 8f, 0f));
        _bar.ic = Counter<IC>(barObj, "IC", new Vector3(3f, 8f, 0f));
        var effects = new GameObject(_f.Host, "MoneyEffectGroup") { Tag = "MoneyEffectGroup" }.AddComponent<MoneyEffectGroup>();
        effects.Init();
        _bar.Init();
        _origin = new GameObject(_f.Host, "Origin").Transform;
        _origin.Position = new Vector3(0f, -5f, 0f);
        // Listens to coin collisions only; a ruby burst leaves _shares empty.
        NotificationCenter.AddObserver(UserMoneyGroup.CoinParticleCollision, a => _shares.Add(((MoneyEffectRequest)a.GetData()!).CurrentAmount));
    }

    /// <summary>
    /// Builds a counter with the two references it needs, the text it writes to and the icon, which
    /// is placed at a world position of its own.
    /// </summary>
    private static T Counter<T>(GameObject bar, string name, Vector3 iconAt) where T : MoneyCounter, new()
    {
        var obj = GameObject.CreateUI(name, bar.Transform);
        var counter = obj.AddComponent<T>();
        counter.valueText = GameObject.CreateUI("Value", obj.Transform).AddComponent<Text>();
        var icon = GameObject.CreateUI("Icon", obj.Transform).Transform;
        icon.Position = iconAt;
        counter.coinIcon = icon;
        return counter;
    }

    private MoneyEffectRequest Play(ItemType type, long amount, Action? onComplete = null)
    {
        // The request asks for the input lock, so each burst played here must also release it when
        // it ends.
        var request = new MoneyEffectRequest(type, amount, _origin, onComplete, lockInput: true);
        NotificationCenter.PostNotification(UserMoneyGroup.PlayAddMoneyEffect, new NotiArgs(null, request));
        return request;
    }

    [Theory]
    [InlineData(5, new long[] { 1, 1, 1, 1, 1 })]
    [InlineData(100, new long[] { 14, 14, 14, 14, 14, 14, 14 })]
    public void A_burst_counts_the_counter_up_share_by_share_and_its_end_makes_up_the_remainder(long amount, long[] shares)
    {
        var completed = 0;
        Play(ItemType.Coin, amount, () => completed++);
        // The account grows after the burst has begun, and the counter still shows 0: the burst
        // holds back the automatic refresh so that the shares can count it up.
        _accounts.Grant(ItemType.Coin, amount);
        Assert.Equal(0, _bar.coin!.ShownAmount);
        Assert.True(_f.Controller.IsInputLocked);

        _f.Host.StepSeconds(8);

        // For 100 the seven shares of 14 make 98; the counter reaches 100 below because the end of
        // the burst adds the missing 2.
        Assert.Equal(shares, _shares);
        Assert.Equal(1, completed);
        Assert.Equal(amount, _bar.coin.ShownAmount);
        Assert.Equal(AmountFormat.FormatFull(amount), _bar.coin.ShownText);
        Assert.False(_f.Controller.IsInputLocked);
        Assert.True(_bar.IsAutoRefresh(ItemType.Coin));
    }

    /// <summary>
    /// The coins are granted before the burst (the counter already shows them), the burst flies more than was
    /// granted, or a second grant lands while it flies: the counter never passes its account and ends on it.
    /// </summary>
    [Theory]
    [InlineData(40, 40, 0, false)]
    [InlineData(30, 100, 0, true)]
    [InlineData(21, 21, 50, true)]
    public void The_counter_only_moves_toward_its_account_while_a_burst_flies(long grantedBefore, long burst, long grantedDuring, bool frozen)
    {
        // Gives the counter a starting amount. The rows then end at 2940, 2930 and 2971 (2900 + 21
        // + 50). In the second row the burst carries 100 but only 30 were granted, so adding its
        // shares unchecked would pass the account.
        _accounts.Grant(ItemType.Coin, 2900);
        // Stops the refresh before the next grant, so that the counter lags behind its account
        // when the burst starts.
        if (frozen) UserMoneyGroup.UpdateFlag(false);
        _accounts.Grant(ItemType.Coin, grantedBefore);
        Play(ItemType.Coin, burst);
        var shown = new List<long>();
        for (int frame = 0; frame < 480; frame++)
        {
            // The second grant lands on the eleventh frame, with the burst already under way.
            if (frame == 10 && grantedDuring > 0) _accounts.Grant(ItemType.Coin, grantedDuring);
            _f.Host.Step();
            shown.Add(_bar.coin!.ShownAmount);
            Assert.True(shown[^1] <= _accounts.Totals[ItemType.Coin], $"frame {frame}: {shown[^1]} shown over {_accounts.Totals[ItemType.Coin]}");
        }
        // Equality with its own sorted copy means that the shown amount never fell from one frame
        // to the next.
        Assert.Equal(shown.Order(), shown);
        Assert.Equal(_accounts.Totals[ItemType.Coin], shown[^1]);
    }

    [Fact]
    public void The_end_of_a_burst_refreshes_only_the_counters_of_its_own_currency()
    {
        Play(ItemType.Ruby, 10);
        _accounts.Grant(ItemType.Ruby, 10);
        _accounts.Grant(ItemType.IC, 3);
        // The ruby counter is held by its burst, while the IC counter, which has none, follows its
        // account at once.
        Assert.Equal((0L, 3L), (_bar.ruby!.ShownAmount, _bar.ic!.ShownAmount));

        // A coin burst ends while the ruby burst still flies.
        NotificationCenter.PostNotification(UserMoneyGroup.CoinParticleComplete,
            new NotiArgs(null, new MoneyEffectRequest(ItemType.Coin, 1, null, null, false)));
        Assert.False(_bar.IsAutoRefresh(ItemType.Ruby));
        Assert.Equal(0L, _bar.ruby.ShownAmount);
    }

    /// <summary>
    /// The callback and the unlock are checked without a step of the host, so they must happen
    /// inside the post itself.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_non_positive_amount_ends_at_once_with_its_callback_and_unlock(long amount)
    {
        var completed = 0;
        Play(ItemType.Coin, amount, () => completed++);
        Assert.Equal(1, completed);
        Assert.False(_f.Controller.IsInputLocked);
        Assert.Empty(_shares);
    }
}
