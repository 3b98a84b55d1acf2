/*
 * Checks the pop-up that pays an achievement's reward once, or twice in return for a video or a
 * price. The constructor joins a player, a simulated ad network and a currency bar on one host,
 * then reports two plays so that the first step is claimable. Open puts the pop-up over
 * ExperienceWindow, which shows what is left on the stack after a close. Tests press a button, run
 * the host in small frames and compare balances, logged events, completion notices and coin
 * flights. The remaining tests cover the layout, the displayed numbers and the shipped content.
 */
using System.Numerics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Atlases;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.Money.Effects;
using OrmsWay.Game.Core.RedDots;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Services;
using OrmsWay.Game.Services.Ads;
using OrmsWay.Game.Services.Windows;
using OrmsWay.Game.Solitaire.View.Art;
using OrmsWay.Game.State;
using OrmsWay.Game.State.RewardVideo;
using OrmsWay.Game.State.Seams;
using OrmsWay.Game.Tests.Core.Windows;
using OrmsWay.Game.Tests.Data.Owners;
using OrmsWay.Game.Tests.Progression;
using OrmsWay.Game.Theme;

namespace OrmsWay.Game.Tests.Services.Ads;

/// <summary>
/// The achievement reward pop-up over a player with achievements, the simulated ad network and a currency bar that
/// the reward's coins fly to: each way of taking (or not taking) the reward, what it pays, logs and leaves open.
/// </summary>
public sealed class DoubleRewardPopUpWindowTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-double-reward-");
    private readonly WindowFixture _windows = new(drawn: true, probeNames: ["ExperienceWindow"]);
    private readonly QuestFixture _player;
    private readonly AdBed _ads;
    private readonly UserMoneyGroup _bar;
    /// <summary>
    /// Amounts of the requested money effects, in order. A doubled reward must appear here as one
    /// flight of 1000, not as two of 500.
    /// </summary>
    private readonly List<long> _flown = [];
    /// <summary>
    /// Read by the window's network check at the moment it is called, so a test can switch it at
    /// any time.
    /// </summary>
    private bool _online = true;

    public DoubleRewardPopUpWindowTests()
    {
        // The first step asks for 2 plays and the second for 5. After a claim the player's 2 plays
        // therefore do not complete the second step, which is why the red dot is expected to go
        // out.
        _player = new QuestFixture(_dir.Path, achievements:
        [
            QuestFixture.Step(1, AchievementKind.PlayCount, 2, ItemType.Coin, 500),
            QuestFixture.Step(2, AchievementKind.PlayCount, 5, ItemType.Coin, 1500),
            QuestFixture.Step(3, AchievementKind.CollectThingCount, 1, ItemType.IC, 20),
        ]);
        UserInfoManager user = _player.Player.User;
        _ads = new AdBed(_windows.Host, _windows.Controller);
        // Balance and Spend use the same user that receives the rewards, so the price and the
        // payment meet in one wallet and can be compared together.
        _ads.Road.Balance = user.GetMoney;
        _ads.Road.Spend = price => user.TrySpend(price, true, true, ItemUseType.Remove);
        _ads.Road.Install(_windows.Host);
        _windows.Host.Services.Set(_player.Achievements);
        _windows.Controller.SetAsset(DoubleRewardPopUpWindow.WindowName, AdWindowTemplates.KeyOf(DoubleRewardPopUpWindow.WindowName));
        _bar = MoneyBar(user);
        NotificationCenter.AddObserver(UserMoneyGroup.PlayAddMoneyEffect, a => _flown.Add(((MoneyEffectRequest)a.GetData()!).Amount));
        // Reaches the first step's target of 2 exactly, so every test starts with a claimable
        // step.
        _player.Achievements.ReportEvent(AchievementKind.PlayCount, 2);
        Run(1);
    }

    public void Dispose() => _dir.Dispose();

    /// <summary>The currency bar of the building screen, its counters high above the pop-up, and the money effects.</summary>
    private UserMoneyGroup MoneyBar(UserInfoManager user)
    {
        // The accounts are installed before the counters are built, and bar.Init comes last, when
        // all three counters and the tagged effect group exist.
        MoneyAccounts.Install(_windows.Host, user);
        var ui = GameObject.CreateUI("UIGroup", null, _windows.Host);
        ui.Tag = "UIGroup";
        var barObject = GameObject.CreateUI("UserMoneyGroup", ui.Transform);
        var bar = barObject.AddComponent<UserMoneyGroup>();
        bar.coin = Counter<Coin>(barObject, "Coin", new Vector3(-3f, 8f, 0f));
        bar.ruby = Counter<Ruby>(barObject, "Ruby", new Vector3(0f, 8f, 0f));
        bar.ic = Counter<IC>(barObject, "IC", new Vector3(3f, 8f, 0f));
        new GameObject(_windows.Host, "MoneyEffectGroup") { Tag = ThemeController.MoneyEffectGroupTag }.AddComponent<MoneyEffectGroup>().Init();
        bar.Init();
        return bar;
    }

    private static T Counter<T>(GameObject bar, string name, Vector3 iconAt) where T : MoneyCounter, new()
    {
        var counter = GameObject.CreateUI(name, bar.Transform).AddComponent<T>();
        counter.valueText = GameObject.CreateUI("Value", counter.Transform).AddComponent<Text>();
        var icon = GameObject.CreateUI("Icon", counter.Transform).Transform;
        icon.Position = iconAt;
        counter.coinIcon = icon;
        return counter;
    }

    private DoubleRewardPopUpWindow Window => _windows.Controller.GetWindow<DoubleRewardPopUpWindow>(DoubleRewardPopUpWindow.WindowName)!;

    /// <summary>
    /// The item stays the same while its Data moves on to the next step after a claim, so values
    /// needed from the old step must be read beforehand.
    /// </summary>
    private AchievementItemInfo Plays => _player.Achievements.GetItem(AchievementKind.PlayCount)!;

    private long Money(ItemType type) => _player.Player.User.GetMoney(type);

    /// <summary>
    /// The topmost window comes first: an open pop-up is at index 0 with ExperienceWindow behind
    /// it.
    /// </summary>
    private string[] Stack() => _windows.Controller.Requests.Select(r => r.GetWindowName()).ToArray();

    /// <summary>
    /// Drops unrelated analytics so that the rest can be compared as an exact sequence. Both
    /// spellings are needed because the comparison is case-sensitive: AchievementRewardAd matches
    /// by its prefix and unlock_achievement by the lower-case word.
    /// </summary>
    private string[] Events() => _windows.Game.Analytics.Records.Select(r => r.EventName)
        .Where(e => e.StartsWith("Achievement", StringComparison.Ordinal) || e.Contains("virtual_currency", StringComparison.Ordinal) || e.Contains("achievement", StringComparison.Ordinal))
        .ToArray();

    /// <summary>
    /// Counts only notices that carry this very item, by reference, so completions of other
    /// achievements do not add to the number.
    /// </summary>
    private int Completions() => _player.Posted.Count(p => p.Name == AchievementManager.CompleteNotification && ReferenceEquals(p.Args.GetData(), Plays));

    /// <summary>
    /// Steps of a sixtieth of a second let openings, videos and coin flights pass through their
    /// frames instead of jumping to the end.
    /// </summary>
    private void Run(double seconds) => _windows.Host.StepSeconds(seconds, 1f / 60f);

    /// <summary>
    /// The network check is replaced after opening because the window instance has to exist first.
    /// The 0.3 seconds let the opening settle before a button is pressed.
    /// </summary>
    private void Open(RewardVideoPlacementType type = RewardVideoPlacementType.AchieveComplete)
    {
        _windows.Open("ExperienceWindow");
        _windows.Open(DoubleRewardPopUpWindow.WindowName, true, new DoubleRewardPopUpArgs(type, Plays));
        Window.CheckNetwork = () => _online;
        Run(0.3);
    }

    /// <summary>
    /// Watched, NotLoadedYet, ClosedEarly, NoFill and Offline all press the same video button. They
    /// differ in what is prepared before the pop-up opens or pressed while the video plays.
    /// </summary>
    public enum Way { Take, Watched, NotLoadedYet, ClosedEarly, NoFill, Offline, PayIC, ShortOfIC, Close, OtherPlacement }

    /// <summary>
    /// The numbers are the coins gained and the change in IC. Doubling pays the step's 500 twice,
    /// which gives 1000 and two earn events, and PayIC also takes the price of 2.
    /// </summary>
    [Theory]
    // Taken as it is: paid once, the step moves on, its cells are told and the pop-up closes.
    [InlineData(Way.Take, 500L, 0L, true, new[] { "earn_virtual_currency", "unlock_achievement" })]
    [InlineData(Way.Watched, 1000L, 0L, true, new[] { "AchievementRewardAd", "earn_virtual_currency", "earn_virtual_currency", "unlock_achievement" })]
    [InlineData(Way.NotLoadedYet, 1000L, 0L, true, new[] { "AchievementRewardAd", "earn_virtual_currency", "earn_virtual_currency", "unlock_achievement" })]
    [InlineData(Way.PayIC, 1000L, -2L, true, new[] { "AchievementRewardPotion", "spend_virtual_currency", "earn_virtual_currency", "earn_virtual_currency", "unlock_achievement" })]
    // Not taken: the step stays claimable and the pop-up open (closed only by its close button).
    [InlineData(Way.ClosedEarly, 0L, 0L, false, new[] { "AchievementRewardAd" })]
    [InlineData(Way.NoFill, 0L, 0L, false, new[] { "AchievementRewardAd" })]
    [InlineData(Way.Offline, 0L, 0L, false, new string[0])]
    [InlineData(Way.ShortOfIC, 0L, 0L, false, new string[0])]
    [InlineData(Way.Close, 0L, 0L, false, new string[0])]
    // Only an achievement's placement is shown and paid: another only closes.
    [InlineData(Way.OtherPlacement, 0L, 0L, false, new string[0])]
    public void Each_way_pays_the_reward_once_twice_or_not_at_all_and_logs_what_happened(Way way, long coins, long ic, bool claimed, string[] logged)
    {
        // An addition of 10 covers the price of 2, and an addition of 1 leaves the player short.
        // The balances are read afterwards, so this gift does not count as a change.
        _player.Player.User.AddIC(new MoneyEntry(ItemType.IC, ItemUseType.Play, way == Way.ShortOfIC ? 1 : 10));
        long coinsBefore = Money(ItemType.Coin), icBefore = Money(ItemType.IC);
        _online = way != Way.Offline;
        // Requests a new load just before opening, so the click can come before the load is done.
        // The outcome must still match Watched.
        if (way == Way.NotLoadedYet) _ads.Helper.LoadAds();
        if (way == Way.NoFill)
        {
            // The new fill rate needs a new request to take effect. The click is still logged as
            // AchievementRewardAd although no reward follows.
            _ads.Network.Settings = _ads.Network.Settings with { FillRate = 0 };
            _ads.Helper.LoadAds();
        }
        Open(way == Way.OtherPlacement ? RewardVideoPlacementType.QuestComplete : RewardVideoPlacementType.AchieveComplete);
        DoubleRewardPopUpWindow w = Window;
        switch (way)
        {
            // Both ways press the same button, so it is the placement type that decides between
            // paying the reward and merely closing.
            case Way.Take or Way.OtherPlacement: w.OnClickYes(); break;
            case Way.PayIC or Way.ShortOfIC: w.OnClickDoubleRewardICButton(); break;
            case Way.Close: w.OnClickClose(); break;
            default: w.OnClickReceiveDoubleReward(); break;
        }
        // One second brings a filled video on screen, where ClosedEarly can still interrupt it.
        // The nine seconds after that cover the rest of the video and the flight of the coins.
        Run(1);
        if (way == Way.ClosedEarly) _ads.VideoWindow!.closeButton!.OnClick.Invoke();
        Run(9);

        Assert.Equal((coinsBefore + coins, icBefore + ic), (Money(ItemType.Coin), Money(ItemType.IC)));
        Assert.Equal(logged, Events());
        Assert.Equal(claimed ? 1 : 0, Completions());
        Assert.Equal(claimed ? [coins] : Array.Empty<long>(), _flown);
        // A claim moves the item from step 1 to step 2; without one it remains at step 1.
        Assert.Equal(claimed ? 2 : 1, Plays.Data.index);
        Assert.Equal(!claimed, _player.RedDots.IsOn(RedDotType.AchievementSuccess));
        // Close and OtherPlacement pay nothing either, but they are left out here because they do
        // close the pop-up.
        bool stays = way is Way.ClosedEarly or Way.NoFill or Way.Offline or Way.ShortOfIC;
        Assert.Equal(stays ? new[] { DoubleRewardPopUpWindow.WindowName, "ExperienceWindow" } : ["ExperienceWindow"], Stack());
        // After a video that paid nothing the back key stays blocked, yet the close button still closes and the step stays claimable.
        Assert.Equal(way is Way.ClosedEarly or Way.NoFill, w.BlockBackKey);
        Assert.False(_windows.Controller.IsInputLocked);
        if (!stays) return;
        w.OnClickClose();
        Run(0.5);
        Assert.Equal(["ExperienceWindow"], Stack());
        Assert.True(Plays.IsCompletable && !Plays.IsReceived);
    }

    [Fact]
    public void The_step_is_paid_at_once_but_the_pop_up_closes_and_tells_the_cells_only_when_the_coins_have_landed()
    {
        long before = Money(ItemType.Coin);
        Open();
        Window.OnClickYes();
        // A tenth of a second is short enough to look while the coins are still in the air.
        Run(0.1);
        Assert.Equal(before + 500, Money(ItemType.Coin));
        // The bar still shows the old amount although the player already owns the 500 coins; it
        // catches up when they land.
        Assert.Equal(before, _bar.coin!.ShownAmount);
        Assert.Equal(0, Completions());
        Assert.True(_windows.Controller.IsInputLocked);
        // Nothing answers while the coins fly: neither a second take nor the close nor the back key.
        Window.OnClickYes();
        Window.OnClickClose();
        // The press is set for the next frame, so it reaches the window only during the Run that
        // follows.
        _windows.BackPresses.Add(_windows.Host.FrameCount + 1);
        Run(0.1);
        Assert.Equal(DoubleRewardPopUpWindow.WindowName, Stack()[0]);

        Run(8);
        // A gain of 500 and not 1000 shows that the second click on the yes button was ignored.
        Assert.Equal(before + 500, Money(ItemType.Coin));
        Assert.Equal(before + 500, _bar.coin.ShownAmount);
        Assert.Equal(1, Completions());
        Assert.Equal(["ExperienceWindow"], Stack());
        Assert.False(_windows.Controller.IsInputLocked);
        // No effect object may be left alive once the coins have landed.
        Assert.Equal(0, _windows.Host.FindWithTag(ThemeController.MoneyEffectGroupTag)!.GetComponent<MoneyEffectGroup>()!.LiveCount);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    [InlineData(300, 900)]
    public void The_pop_up_fits_the_window_and_draws_its_texts(int width, int height)
    {
        // The resize comes before Open, so the pop-up is laid out for the new size from its first
        // frame.
        _windows.Host.Backend.Window.Resize(width, height);
        Open();
        var screen = ((RectTransform)Window.Transform).GetWorldCorners();
        // The panel is appended because the search returns only buttons. Corner 0 is the lower
        // left and corner 2 the upper right, and 0.01 allows for rounding.
        foreach (var rect in Window.panel!.GetComponentsInChildren<Button>().Select(b => b.GameObject.RectTransform!).Append((RectTransform)Window.panel!))
        {
            var corners = rect.GetWorldCorners();
            Assert.True(corners[0].X >= screen[0].X - 0.01f && corners[0].Y >= screen[0].Y - 0.01f && corners[2].X <= screen[2].X + 0.01f
                && corners[2].Y <= screen[2].Y + 0.01f, $"{rect.GameObject.Name} leaves the {width} x {height} window");
        }
        string drawn = string.Join(" ", _windows.DrawnTexts());
        foreach (string text in new[] { "500", LocalizedString.Get(DoubleRewardPopUpWindow.ReceiveButtonTextId), "2" })
            Assert.Contains(text, drawn);
        Assert.Empty(_windows.Host.Errors);
    }

    /// <summary>
    /// An amount of 1500 is shortened to 1.5K, while 500 and 20 are written out. The price is 2, so
    /// a balance of exactly 2 is enough and 1 is not.
    /// </summary>
    [Theory]
    [InlineData(500, ItemType.Coin, "500", 10L, true)]
    [InlineData(20, ItemType.IC, "20", 1L, false)]
    [InlineData(1500, ItemType.Ruby, "1.5K", 2L, true)]
    public void The_pop_up_shows_the_reward_whole_below_a_thousand_as_thousands_above_and_the_price_it_can_be_doubled_for(int amount, ItemType type, string shown, long ic, bool affordable)
    {
        // The item is built by hand, outside the player's achievements, so that any reward type
        // and amount can be shown without reaching a step first.
        var step = new AchievementData { index = 9, kind = (int)AchievementKind.PlayCount, target = 1, rewardItemType = (int)type, rewardItemValue = amount };
        var item = new AchievementItemInfo(step, _player.Player.Files.GetSaveFile, id => "T" + id);
        _player.Player.User.AddIC(new MoneyEntry(ItemType.IC, ItemUseType.Play, ic));
        _windows.Open("ExperienceWindow");
        _windows.Open(DoubleRewardPopUpWindow.WindowName, true, new DoubleRewardPopUpArgs(RewardVideoPlacementType.AchieveComplete, item));
        Run(0.3);
        DoubleRewardPopUpWindow w = Window;
        Assert.Equal(shown, w.rewardItemCount!.Value);
        Assert.Same(WindowAtlas.Find(type.ToString()), w.rewardItemIcon!.Sprite);
        Assert.NotNull(w.rewardItemIcon.Sprite);
        Assert.False(w.doubleRewardLabel!.ActiveSelf);
        Assert.Equal(LocalizedString.Get(DoubleRewardPopUpWindow.DescriptionTextId), w.descriptionLabel!.Value);
        Assert.Equal(("RewardAd", ""), (w.doubleRewardButton!.IconName, w.doubleRewardButton.CountText));
        Assert.Equal(("IC", "2"), (w.doubleRewardICButton!.IconName, w.doubleRewardICButton.CountText));
        // As an enabled component means the price can be paid, the expected value follows the
        // balance directly.
        Assert.Equal(affordable, w.doubleRewardICButtonDisable!.isEnabled);
        Assert.Equal(RewardVideoShowState.EnableShow, _ads.Placements.GetPlacement(RewardVideoPlacementType.AchieveComplete)!.State);
    }

    [Fact]
    public void The_shipped_content_doubles_every_achievement_reward_for_a_price_and_has_its_texts_and_icons()
    {
        var owners = ShippedOwners.Loaded.Value;
        // A second string owner, with its selector fixed at 0, is filled from the built-in
        // content, so each text must be present and non-empty in both owners.
        var korean = new StringDataManager(() => 0);
        new TableOwnerRegistry([korean]).LoadBuiltIn(ContentPaths.BuiltInRoot);
        int[] texts = [DoubleRewardPopUpWindow.DescriptionTextId, DoubleRewardPopUpWindow.DoubleButtonTextId,
            DoubleRewardPopUpWindow.ReceiveButtonTextId, DoubleRewardPopUpWindow.DoubledMarkTextId];
        Assert.All(texts, id => Assert.True(owners.Strings.Contains(id) && owners.Strings.GetString(id).Length > 0 && korean.GetString(id).Length > 0, $"text {id}"));

        // Fails when the placement is missing and also when two rows claim it.
        RewardVideoShowData placement = Assert.Single(owners.RewardVideos.Rows, r => r.placementType == (int)RewardVideoPlacementType.AchieveComplete);
        Assert.Equal(RewardVideoRewardType.DoubleReward, (RewardVideoRewardType)placement.rewardType);
        Assert.True(placement.priceValue > 0);
        var icons = ItemIconAtlas.Create();
        // The price icon is looked up in the window atlas, whereas the reward icons below come
        // from the item atlas. A new item type may therefore need a sprite in both.
        Assert.NotNull(WindowAtlas.Create().GetSprite(((ItemType)placement.priceType).ToString()));
        // Walks the steps of every kind, and the message names the step's index so that a gap in
        // the content can be found.
        foreach (AchievementData row in owners.Achievements.Kinds.SelectMany(k => owners.Achievements.GetDataList(k)!))
        {
            Assert.True(icons.GetSprite(((ItemType)row.rewardItemType).ToString()) is not null, $"step {row.index} pays an item without an icon");
        }
    }
}
