using System.Numerics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Game.Content.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Pools;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.Scene;
using OrmsWay.Game.Solitaire.View.Hud;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Tests.Solitaire.Scene;

/// <summary>
/// A round on the real solitaire scene of the composed game: paid from the building scene, dealt, played with the
/// pointer on the window's pixels, ended by the end-game button, and left back to the building scene.
/// </summary>
public sealed class SolitaireSceneTests
{
    /// <summary>The window pixel of a play-screen position (layout units from the centre, y up) on the 540 x 960 window.</summary>
    private static Vector2 HudPixel(Vector2 layout) => new(270f + layout.X / 2f, 480f - layout.Y / 2f);

    [Fact]
    public void A_paid_round_deals_once_plays_by_pointer_ends_by_the_end_game_button_and_leaves_no_card_view_behind()
    {
        using var run = new SolitaireRoundRun();
        long coins = run.Game.UserInfo.GetMoney(ItemType.Coin);
        long coupons = run.Game.UserInfo.GetMoney(ItemType.CouponFreePlay);
        Assert.True(coupons > 0, "a new player starts with free-play coupons");

        // Paying from the building scene moves on to the solitaire scene, whose launcher deals the round.
        Assert.Equal(SpendResult.None, run.Play.PayAndStartPlay(null));
        Assert.True(run.RunUntil(() => run.Play.PlayState == SolitairePlayState.Start), $"play never opened; errors: {string.Join("; ", run.Host.Errors)}");
        Assert.Equal("Solitaire", run.ActiveScene);
        Assert.Equal(GameStateType.StartSolitaire, run.State);
        // A new player's round is paid with a free-play coupon, not with coins.
        Assert.Equal((coins, coupons - 1), (run.Game.UserInfo.GetMoney(ItemType.Coin), run.Game.UserInfo.GetMoney(ItemType.CouponFreePlay)));
        // One start post per deal (peaks and stock), so the play opened once; the first stock card lies on the waste.
        Assert.Equal(2, run.PlayStarts);
        Assert.Equal(1, run.Play.Board.Waste.Count);
        int peaks = run.Play.Board.Peaks.GetCount();

        // A click on the stock draws its top card onto the waste.
        var stockTop = run.Play.Board.Stock.PeekTop()!;
        run.Click(stockTop);
        Assert.Same(stockTop, run.Play.Board.Waste.PeekTop());
        Assert.Equal(2, run.Play.Board.Waste.Count);

        // Draw on until an open peak card fits the waste top, then a click on it moves it to the waste.
        PeakCard? fit;
        while ((fit = Fitting(run)) is null && run.Play.Board.Stock.PeekTop() is { } next) run.Click(next);
        Assert.NotNull(fit);
        var before = run.Play.Board.Waste.Count;
        run.Click(fit);
        Assert.Same(fit, run.Play.Board.Waste.PeekTop());
        Assert.Equal(before + 1, run.Play.Board.Waste.Count);
        Assert.Equal(peaks - 1, run.Play.Board.Peaks.GetCount());
        Assert.True(run.RunUntil(() => run.Play.PlayState == SolitairePlayState.Start));

        // The end-game button with cards left ends the round as a failure and opens the result.
        run.Click(HudPixel(SolitaireHud.EndGameAt));
        Assert.True(run.RunUntil(() => run.Play.PlayState == SolitairePlayState.Result), "the end-game button did not end the round");
        Assert.Equal(GameStateType.ResultSolitaire, run.State);
        Assert.Equal(SolitairePlayResultType.Fail, run.Play.Result);
        Assert.NotNull(run.Play.LastResult);

        // Every card view is back in the pool, once each.
        run.Host.Step(60);
        var views = run.CardViews();
        Assert.All(views, v => Assert.False(v.ActiveSelf));
        Assert.Equal(views.Count, ObjectPool.GetInstance().CountOf(PoolTemplateKey.Card));

        // Leaving goes back to the building scene; the pool is emptied with the round.
        run.Play.ExitToTheme();
        Assert.True(run.RunUntil(() => run.ActiveScene == "Theme" && run.State == GameStateType.StartTheme), $"not back in the building scene: {run.ActiveScene} {run.State}");
        Assert.Equal(0, ObjectPool.GetInstance().CountOf(PoolTemplateKey.Card));
        Assert.Empty(run.Host.Errors);
    }

    [Fact]
    public void The_fanned_stock_leaves_the_special_card_slots_and_their_price_tags_uncovered()
    {
        using var run = new SolitaireRoundRun();
        Assert.Equal(SpendResult.None, run.Play.PayAndStartPlay(null));
        Assert.True(run.RunUntil(() => run.Play.PlayState == SolitairePlayState.Start), "play never opened");
        run.Host.Step(30);
        var stock = run.Play.Board.Stock.PileCards.ToList();
        Assert.NotEmpty(stock);
        var half = new Vector2(0.75f, 1.05f);
        var cards = stock.Select(c => run.ViewOf(c).Transform.Position)
            .Select(p => Box(run.Pixel(p - new Vector3(half, 0f)), run.Pixel(p + new Vector3(half, 0f)))).ToList();
        var slots = run.Host.FindObjectsOfType<SpecialCard>().ToList();
        Assert.Equal(2, slots.Count);
        var parts = slots.SelectMany(s => new[] { s.GameObject.RectTransform!, s.priceBg!.RectTransform! })
            .Select(r => r.GetWorldCorners()).Select(c => Box(run.Pixel(c[0]), run.Pixel(c[2]))).ToList();
        foreach (var part in parts)
            foreach (var card in cards)
                Assert.False(part.X < card.Z && card.X < part.Z && part.Y < card.W && card.Y < part.W, $"a stock card {card} covers a slot part {part}");
    }

    /// <summary>
    /// The round draws the table cloth, then its HUD, then the cards; and a window opened over it covers all of it:
    /// the table, the waste pile and the special card slots are drawn before the window's dimmed back, whatever order
    /// the cards take on the table, for a window of the window group and for a question of the top-most group alike.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Everything_of_the_round_is_drawn_under_a_window_and_its_dimmed_back(bool topMost)
    {
        using var run = new SolitaireRoundRun();
        Assert.Equal(SpendResult.None, run.Play.PayAndStartPlay(null));
        Assert.True(run.RunUntil(() => run.Play.PlayState == SolitairePlayState.Start), "play never opened");
        // A few cards on the waste: their order grows with the pile.
        for (var i = 0; i < 3 && run.Play.Board.Stock.PeekTop() is { } next; i++) run.Click(next);
        var drawn = run.Host.Services.Find<SceneRenderer>()!.LastDrawOrder.ToList();
        int cloth = drawn.FindIndex(c => c.GameObject.Name == "Table"), hud = drawn.FindIndex(c => c.Transform.Root.Name == "Canvas"),
            card = drawn.FindIndex(c => c.Transform.Root.Name == "CardBoard" && c.GameObject.Name != "Table");
        Assert.True(cloth >= 0 && cloth < hud && hud < card, $"cloth {cloth}, HUD {hud}, first card {card}");
        if (topMost)
            CommonPopUpWindow.ShowSimpleYesNo("popup_iconqueen", "?", null, null, true);
        else
            WindowController.Instance!.Open(WindowRequest.Create(GameGuideWindow.WindowName, null, true));
        run.Host.Step(90);
        var window = WindowController.Instance!.Top!.GetWindow()!;
        var order = run.Host.Services.Find<SceneRenderer>()!.LastDrawOrder;
        var first = order.ToList().FindIndex(c => c.Transform.IsChildOf(window.Transform));
        Assert.True(first >= 0, "the window drew nothing");
        var canvas = window.GetComponentInParent<Canvas>()!.RootCanvas.Transform;
        var over = order.Skip(first).Where(c => !c.Transform.IsChildOf(canvas) && (c.Transform.Root.Name is "CardBoard" or "Canvas"))
            .Select(c => c.Transform.GetPath()).Distinct().ToList();
        Assert.True(over.Count == 0, "drawn over the window: " + string.Join(", ", over));
    }

    /// <summary>A screen box from two corner pixels: (left, top, right, bottom).</summary>
    private static Vector4 Box(Vector2 a, Vector2 b) => new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));

    private static PeakCard? Fitting(SolitaireRoundRun run) =>
        run.Play.Board.Waste.PeekTop() is { } top
            ? run.Play.Board.Peaks.GetOpenCards().FirstOrDefault(c => c.CustomInfo is null && run.Play.Rule.Matches(top, c))
            : null;
}
