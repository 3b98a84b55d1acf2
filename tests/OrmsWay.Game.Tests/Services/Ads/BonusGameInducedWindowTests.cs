/*
 * Drives the window that offers the bonus game and checks which button leaves the screen and what
 * it costs. The constructor ties the ads' balance and spending to the scripted player, opens the
 * window and makes its network check succeed. A test then presses one button, runs the bed and
 * reads the screen changes from the flow's log.
 */
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Services;
using OrmsWay.Game.Services.Ads;
using OrmsWay.Game.Services.Windows;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.Solitaire.View.Windows;

namespace OrmsWay.Game.Tests.Services.Ads;

/// <summary>The bonus-game offer over a scripted round: a video or the price enters the bonus game, closing returns to the building.</summary>
public sealed class BonusGameInducedWindowTests : IDisposable
{
    private readonly SolitaireWindowBed _bed = new();

    public BonusGameInducedWindowTests()
    {
        _bed.Ads.Road.Balance = _bed.Round.Player.User.GetMoney;
        _bed.Ads.Road.Spend = price => _bed.Round.Player.User.TrySpend(price, true, false, ItemUseType.Remove);
        _bed.Ads.Road.Install(_bed.Host);
        _bed.Windows.Controller.SetAsset(BonusGameInducedWindow.WindowName, AdWindowTemplates.KeyOf(BonusGameInducedWindow.WindowName));
        _bed.Run(1);
        _bed.Open(BonusGameInducedWindow.WindowName, null);
        // The check belongs to the window instance, so it can be replaced only after Open has made
        // one.
        Window.CheckNetwork = () => true;
        _bed.Run(0.3);
    }

    public void Dispose() => _bed.Dispose();

    private BonusGameInducedWindow Window => _bed.Window<BonusGameInducedWindow>(BonusGameInducedWindow.WindowName);

    /// <summary>
    /// Keeps only the screen changes, so an empty array means the player was sent nowhere.
    /// </summary>
    private string[] Leaves() => _bed.Round.Flow.Log.Where(s => s.StartsWith("MoveTo", StringComparison.Ordinal)).ToArray();

    public enum Video { Watched, ClosedEarly, NoFill }

    [Theory]
    [InlineData(Video.Watched, new[] { "MoveToBonusGame" })]
    [InlineData(Video.ClosedEarly, new string[0])]
    [InlineData(Video.NoFill, new string[0])]
    public void A_video_watched_to_its_end_enters_the_bonus_game_and_otherwise_the_offer_stays_open(Video video, string[] leaves)
    {
        if (video == Video.NoFill)
        {
            // LoadAds follows the change so that the ad is requested again under the zero fill
            // rate.
            _bed.Ads.Network.Settings = _bed.Ads.Network.Settings with { FillRate = 0 };
            _bed.Ads.Helper.LoadAds();
        }
        Window.OnClickConfirm();
        Assert.True(Window.BlockBackKey);
        // After one second a filled video is on screen and can still be closed early; the seven
        // seconds further down let an untouched one reach its end.
        _bed.Run(1);
        Assert.Equal(video != Video.NoFill, _bed.Ads.IsPlaying);
        if (video == Video.ClosedEarly) _bed.Ads.VideoWindow!.closeButton!.OnClick.Invoke();
        _bed.Run(7);
        Assert.Equal(leaves, Leaves());
        Assert.False(Window.BlockBackKey);
        Assert.Equal(video != Video.Watched, _bed.Windows.Controller.IsOnStack(BonusGameInducedWindow.WindowName));
    }

    [Theory]
    [InlineData(10L, new[] { "MoveToBonusGame" })]
    [InlineData(1L, new string[0])]
    public void The_price_enters_the_bonus_game_when_the_player_has_it(long ic, string[] leaves)
    {
        var user = _bed.Round.Player.User;
        long held = user.GetMoney(ItemType.IC);
        // Brings the balance to exactly the case's amount from either side. SpendResult.None is
        // the answer of a spend that went through.
        if (held < ic) user.AddIC(new MoneyEntry(ItemType.IC, ItemUseType.Play, ic - held));
        else if (held > ic) Assert.Equal(SpendResult.None, user.TrySpend(new Price(ItemType.IC, held - ic), true, false, ItemUseType.Remove));
        _bed.Open(BonusGameInducedWindow.WindowName, null); // the price look follows the balance when it opens
        // The component is enabled when the price can be paid: true for 10, false for 1.
        Assert.Equal(ic >= 2, Window.icButtonDisable!.isEnabled);
        Window.OnClickIC();
        _bed.Run(1);
        Assert.Equal(leaves, Leaves());
        // The price is 2, so 10 becomes 8, while a balance of 1 is left untouched.
        Assert.Equal(ic >= 2 ? ic - 2 : ic, _bed.Round.Player.User.GetMoney(ItemType.IC));
    }

    [Fact]
    public void Closing_the_offer_returns_to_the_building_screen()
    {
        Window.OnClickClose();
        _bed.Run(1);
        Assert.Equal(["MoveToTheme"], Leaves());
    }
}
