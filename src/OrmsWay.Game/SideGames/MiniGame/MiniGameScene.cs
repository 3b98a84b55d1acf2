/*
 * Builds the slot machine's scene in code and registers the templates it creates on demand. Build
 * lays out the HUD, then the game tree, then the effect canvas, and wires each part into the
 * public fields of its component. The logic is not started here: MiniGamePlayManager.Enter later
 * finds the tagged groups and initialises them, so tags and fields must be in place by then. The
 * coin blast, the reward list window and its cell are built only when their template keys are
 * instantiated.
 */
using System.Numerics;
using OrmsWay.Engine.Assets;
using OrmsWay.Engine.Effects;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Launchers;
using OrmsWay.Game.Core.Launchers.MiniGame;
using OrmsWay.Game.Core.Money.Effects;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.SideGames.MiniGame.UI;
using OrmsWay.Game.Solitaire.Scene;
using OrmsWay.Game.Solitaire.View.Effects;
using OrmsWay.Game.Solitaire.View.Effects.Event;

namespace OrmsWay.Game.SideGames.MiniGame;

/// <summary>
/// Builds the "MiniGame" scene on the 1080 x 1920 layout (positions from the centre, y up): the HUD (tag "UIGroup")
/// with the money bar and the leave button; the machine (tag "GameGroup") with the top prize, the strip of dishes
/// behind its window of three, the character (tag "CharacterGroup"), the win and loss panels, the reward list and
/// play buttons; and the effect layers ("EventEffectGroup" with the coin blast, "MoneyEffectGroup").
/// </summary>
public static class MiniGameScene
{
    public const string SceneName = MiniGamePlayManager.SceneName;
    /// <summary>
    /// Ends in the effect's own name, the same constant that BuildEffects and BuildCoinBlast use,
    /// so the three stay in step.
    /// </summary>
    public const string CoinBlastKey = "MiniGame/Effect/" + EventEffectGroup.SUCCESSCOINBLAST;
    public const string RewardCellKey = "Window/MiniGameRewardListWindow/Cell";
    public const int TopPrizeText = 24000;
    public const int SpinText = 24001;
    public const int RewardsText = 24002;
    public const int RewardListTitleText = 24003;
    public const int FailText = 24004;
    public const int TitleText = 24007;
    public const int HomeText = 1465;
    public const int CanvasOrder = 50;

    public static readonly Color Background = Color.FromBytes(44, 26, 70);
    /// <summary>
    /// At 460 wide around x = 200 the button spans -30 to 430, which leaves 120 units to the reward
    /// list button, whose right edge is at -150.
    /// </summary>
    public static readonly Vector2 PlayButtonAt = new(200f, -640f);
    public static readonly Vector2 PlayButtonSize = new(460f, 200f);
    public static readonly Vector2 RewardListButtonAt = new(-300f, -640f);
    /// <summary>
    /// With the button's width of 200 its left edge falls at -540, exactly the edge of the
    /// 1080-wide layout.
    /// </summary>
    public static readonly Vector2 LeaveButtonAt = new(-440f, 780f);
    /// <summary>
    /// Shared by the machine frame, the dish window and the fail panel, so moving the machine keeps
    /// the three centred on each other.
    /// </summary>
    public const float TableY = 120f;

    private static readonly Color Ink = Color.White;

    /// <summary>The templates of the scene's coin blast and of the reward list window with its cell.</summary>
    public static void RegisterTemplates(GameHost host)
    {
        host.Templates.Register(CoinBlastKey, p => BuildCoinBlast(host, p));
        // The key comes from the window's name, and GameGroup opens the window by its own constant
        // of the same text; renaming one without the other breaks the reward list button.
        host.Templates.Register(CoreWindowTemplates.KeyOf(MiniGameRewardListWindow.WindowName), p => BuildRewardList(host, p));
        host.Templates.Register(RewardCellKey, p => BuildRewardCell(host, p));
    }

    public static void Build(GameHost host)
    {
        // The coin blast key stands for all three templates, as they are registered together; a
        // host that already has it is not registered again.
        if (!host.Templates.Contains(CoinBlastKey)) RegisterTemplates(host);
        new GameObject(host, "CoreLauncher").AddComponent<CoreLauncher>();
        var canvas = SceneLayout.Canvas(host, Background);

        var ui = UiFactory.Stretched("UIGroup", canvas);
        // Enter looks the HUD up by this tag and skips its setup without an error when nothing is
        // found.
        ui.Tag = UIGroup.GroupTag;
        var hud = ui.AddComponent<UIGroup>();
        hud.userMoneyGroup = SolitaireHud.BuildMoneyBar(ui.Transform);
        // The button is made with an empty caption because the bound localized text supplies it.
        var leave = LocalizedText.BindLabel(UiFactory.Button("GoToThemeButton", ui.Transform, WindowAtlas.ButtonBlue, new Vector2(200f, 120f), LeaveButtonAt, ""), HomeText);
        UiFactory.Pin(leave.GameObject, 1f).AddComponent<GoToThemeButton>();

        BuildGame(canvas);
        BuildEffects(host);
    }

    private static void BuildGame(Transform canvas)
    {
        var root = UiFactory.Stretched("GameGroup", canvas);
        root.Tag = GameGroup.GroupTag;
        // Created before its children, since both buttons need its click handlers and each
        // builder's result is stored in its fields. GameGroup.Init reads those fields, and a field
        // left null there is skipped silently.
        var game = root.AddComponent<GameGroup>();
        UiFactory.LocalizedLabel(root.Transform, "Title", TitleText, new Vector2(700f, 100f), new Vector2(0f, 690f), 72f, Ink);
        game.topPrizeGroup = BuildTopPrize(root.Transform);
        game.tableGroup = BuildTable(root.Transform);
        game.winRewardGroup = BuildWinReward(root.Transform);
        // Built after the table, at the same centre, so that the loss message lies over the dishes
        // and not under them.
        game.failGroup = BuildFail(root.Transform);
        // Returns nothing to store: GameGroup finds the character by its tag.
        BuildCharacter(root.Transform);

        var list = LocalizedText.BindLabel(UiFactory.Button("RewardListButton", root.Transform, WindowAtlas.ButtonBlue, new Vector2(300f, 160f), RewardListButtonAt, ""), RewardsText);
        list.OnClick.AddListener(game.OnClickShowRewardListWindow);
        game.playGroup = BuildPlay(root.Transform, game);
    }

    private static TopPrizeGroup BuildTopPrize(Transform parent)
    {
        var node = UiFactory.Picture("TopPrizeGroup", parent, null, new Vector2(900f, 200f), new Vector2(0f, 530f), new Color(0f, 0f, 0f, 0.35f));
        // The panel is only a display, so it is kept from catching taps.
        node.RaycastTarget = false;
        var group = node.GameObject.AddComponent<TopPrizeGroup>();
        UiFactory.LocalizedLabel(node.Transform, "Title", TopPrizeText, new Vector2(500f, 60f), new Vector2(0f, 70f), 44f, new Color(1f, 0.85f, 0.3f));
        // The centres fall at x = -330, -210 and -90; at 110 wide the symbols stand 10 apart. The
        // sprites stay empty here, as the top prize comes from the match table.
        group.topPrizeItemIcons = Enumerable.Range(0, 3)
            .Select(i => UiFactory.Picture("Symbol" + i, node.Transform, null, new Vector2(110f, 110f), new Vector2(-330f + i * 120f, -30f)))
            .ToArray();
        group.topPrizeItemIcon = UiFactory.Picture("RewardIcon", node.Transform, null, new Vector2(90f, 90f), new Vector2(120f, -30f));
        group.topPrizeItemCount = UiFactory.Label("RewardCount", node.Transform, "", new Vector2(240f, 80f), new Vector2(300f, -30f), 56f, Ink);
        return group;
    }

    private static TableGroup BuildTable(Transform parent)
    {
        // At 1100 wide the frame runs 10 units past each side of the 1080 layout. At 580 high it
        // shows 30 units above and below the 520-high dish window.
        var frame = UiFactory.Picture("Machine", parent, null, new Vector2(1100f, 580f), new Vector2(0f, TableY));
        frame.Sprite = SideGameTweens.Sprite(frame.Host, SideGameAtlases.Machine);
        frame.RaycastTarget = false;
        // Exactly three cells wide, and the mask added below cuts off whatever lies outside, so a
        // dish can slide in and out at the edges.
        var view = UiFactory.Node("TableGroup", parent, new Vector2(3f * TableGroup.CellWidth, 520f), new Vector2(0f, TableY));
        view.AddComponent<Image>().Color = new Color(0.08f, 0.05f, 0.12f);
        view.AddComponent<RectMask2D>();
        var table = view.AddComponent<TableGroup>();
        // Five dishes serve a window of three, so two more exist than fit in it at once. All start
        // at the window's centre; their places in the strip are not set here.
        table.dishes = Enumerable.Range(0, 5).Select(i => BuildDish(view.Transform, i)).ToArray();
        return table;
    }

    private static Dish BuildDish(Transform parent, int i)
    {
        var cell = UiFactory.Node("Dish" + i, parent, new Vector2(TableGroup.CellWidth, 520f), Vector2.Zero);
        var dish = cell.AddComponent<Dish>();
        // The creation order is the layering: match glow, plate, symbol, then the cover on top.
        // Reordering these lines would change what hides what.
        dish.matchImage = Sprite("Match", cell.Transform, SideGameAtlases.DishMatch, new Vector2(330f, 330f), new Vector2(0f, -10f));
        dish.dish = Sprite("Plate", cell.Transform, SideGameAtlases.Dish, new Vector2(300f, 300f), new Vector2(0f, -10f));
        // Has no sprite yet, because the symbol depends on the spin.
        dish.itemImage = Sprite("Item", cell.Transform, null, new Vector2(180f, 180f), new Vector2(0f, 0f));
        // The cover's rest height is measured from a point below the dish, so at rest it sits over the symbol.
        var holder = UiFactory.Node("CoverHolder", cell.Transform, new Vector2(300f, 1f), new Vector2(0f, -Dish.CoverDownY + 20f));
        // The holder's offset cancels the cover's: (-CoverDownY + 20) + CoverDownY = 20, so the
        // closed cover is centred 20 above the cell's middle whatever CoverDownY is. Changing only
        // one of the two would shift the closed cover off the symbol.
        dish.cover = Sprite("Cover", holder.Transform, SideGameAtlases.DishCover, new Vector2(290f, 250f), new Vector2(0f, Dish.CoverDownY));
        return dish;
    }

    /// <summary>
    /// Makes a picture that never catches taps, so that an icon lying on a button does not block
    /// it. A null sprite leaves the picture empty for its component to fill later.
    /// </summary>
    private static Image Sprite(string name, Transform parent, string? sprite, Vector2 size, Vector2 at)
    {
        var image = UiFactory.Picture(name, parent, null, size, at);
        if (sprite is not null) image.Sprite = SideGameTweens.Sprite(image.Host, sprite);
        image.RaycastTarget = false;
        return image;
    }

    private static WinRewardGroup BuildWinReward(Transform parent)
    {
        var node = UiFactory.Node("WinRewardGroup", parent, new Vector2(600f, 160f), new Vector2(120f, -300f));
        var group = node.AddComponent<WinRewardGroup>();
        var reward = UiFactory.Picture("RewardGroup", node.Transform, WindowAtlas.MoneyBar, new Vector2(520f, 140f), Vector2.Zero);
        reward.RaycastTarget = false;
        // The panel is a child of the group's node, so it can be hidden while the node with the
        // component stays active.
        group.rewardGroup = reward.GameObject;
        group.rewardItemIcon = UiFactory.Picture("RewardIcon", reward.Transform, null, new Vector2(100f, 100f), new Vector2(-170f, 0f));
        var count = UiFactory.Label("RewardCount", reward.Transform, "0", new Vector2(320f, 100f), new Vector2(60f, 0f), 64f, new Color(1f, 0.9f, 0.4f));
        var rolling = count.GameObject.AddComponent<RollingItemCount>();
        rolling.label = count;
        group.itemCount = rolling;
        // The icon marks where the win's effect belongs, so it follows the panel if that is moved.
        group.effectPosition = group.rewardItemIcon.Transform;
        // Starts hidden, as there is no reward to show before the first win.
        reward.GameObject.SetActive(false);
        return group;
    }

    private static FailGroup BuildFail(Transform parent)
    {
        // Shares the machine's centre; at 70 high it covers only y = 85 to 155 of the dish window,
        // so most of the dishes stay visible.
        var panel = UiFactory.Picture("FailGroup", parent, WindowAtlas.MoneyBar, new Vector2(300f, 70f), new Vector2(0f, TableY));
        panel.RaycastTarget = false;
        UiFactory.LocalizedLabel(panel.Transform, "Label", FailText, new Vector2(290f, 60f), Vector2.Zero, 30f, Ink);
        return panel.GameObject.AddComponent<FailGroup>();
    }

    private static void BuildCharacter(Transform parent)
    {
        // The suffix after the prefix is the state's name, here and in the states below, so each
        // state needs a sprite named to match.
        var image = Sprite("CharacterGroup", parent, SideGameAtlases.CharacterPrefix + "Idle", new Vector2(240f, 240f), new Vector2(-330f, -330f));
        image.GameObject.Tag = CharacterGroup.GroupTag;
        var animator = image.GameObject.AddComponent<Animator>();
        var rect = image.RectTransform;
        // Taken once, before any state runs. The states offset from this fixed point and not from
        // the current position, so repeated wins or losses do not make the character drift.
        var home = rect.AnchoredPosition;
        // The state names are the strings GameGroup passes to Play and have to match them. Idle
        // also puts the position back, which undoes the droop left by a loss.
        animator.AddState("Idle", 0f, _ =>
        {
            image.Sprite = SideGameTweens.Sprite(image.Host, SideGameAtlases.CharacterPrefix + "Idle");
            rect.AnchoredPosition = home;
        });
        animator.AddState("Win", 0.6f, t =>
        {
            image.Sprite = SideGameTweens.Sprite(image.Host, SideGameAtlases.CharacterPrefix + "Win");
            // A single hop: the offset is 0 at t = 0, peaks at 60 at t = 0.5 and is 0 again at t =
            // 1, so the character lands where it started.
            rect.AnchoredPosition = home + new Vector2(0f, 60f * MathF.Sin(MathF.PI * t));
        });
        animator.AddState("Lose", 0.6f, t =>
        {
            image.Sprite = SideGameTweens.Sprite(image.Host, SideGameAtlases.CharacterPrefix + "Lose");
            // Sinks in a straight line, by 10 at t = 0.5 and 20 at t = 1, and does not come back
            // by itself.
            rect.AnchoredPosition = home - new Vector2(0f, 20f * t);
        });
        image.GameObject.AddComponent<CharacterGroup>().characterAnimator = animator;
    }

    private static PlayGroup BuildPlay(Transform parent, GameGroup game)
    {
        // The button gets no caption of its own; the label is a separate child moved up to y = 40
        // to leave room for the price row below it.
        var button = UiFactory.Button("PlayButton", parent, WindowAtlas.ButtonGreen, PlayButtonSize, PlayButtonAt, null, game.OnClickPlayButton);
        var group = button.GameObject.AddComponent<PlayGroup>();
        UiFactory.LocalizedLabel(button.Transform, "Label", SpinText, new Vector2(420f, 80f), new Vector2(0f, 40f), 60f, Ink);
        // The price row and the coupon row take the same place on the button, so they are
        // alternatives: both visible at once would overlap.
        var price = UiFactory.Node("PriceItem", button.Transform, new Vector2(400f, 80f), new Vector2(0f, -45f));
        group.priceItemObj = price;
        group.playPriceItemIcon = UiFactory.Picture("Icon", price.Transform, null, new Vector2(64f, 64f), new Vector2(-80f, 0f));
        group.playPriceLabel = UiFactory.Label("Price", price.Transform, "", new Vector2(220f, 64f), new Vector2(50f, 0f), 48f, Ink);
        var ticket = UiFactory.Node("FreeTicket", button.Transform, new Vector2(400f, 80f), new Vector2(0f, -45f));
        group.freeTicketObj = ticket;
        // The coupon a spin takes is the same free-play coupon as a card round's: it shows that coupon's own icon and says
        // how many are held.
        group.freeTicketIcon = Sprite("Icon", ticket.Transform, PlayGroup.CouponIconName, new Vector2(64f, 64f), new Vector2(-165f, 0f));
        // The count is given 350 units for a longer text. It starts at x = -127, 6 units right of
        // the icon, and ends at 223, just inside the button's edge at 230.
        group.freeTickCountLabel = UiFactory.Label("Count", ticket.Transform, "", new Vector2(350f, 64f), new Vector2(48f, 0f), 40f, Ink);
        return group;
    }

    private static void BuildEffects(GameHost host)
    {
        var canvas = CoreWindowTemplates.CreateCanvas(host, "EffectCanvas", CanvasOrder, null).Transform;
        var events = UiFactory.Stretched("EventEffectGroup", canvas);
        // MiniGamePlayManager.Enter finds this layer by the same tag constant and initialises it.
        events.Tag = SolitaireEffects.EventEffectGroupTag;
        var eventGroup = events.AddComponent<EventEffectGroup>();
        // Refers to the blast by key, so the key must be registered on this host before the effect
        // is created; Build checks that first.
        eventGroup.successCoinBlastEffect = new ObjectTemplate(host, CoinBlastKey, EventEffectGroup.SUCCESSCOINBLAST);
        var money = UiFactory.Stretched("MoneyEffectGroup", canvas);
        // Enter searches for this layer with ThemeController.MoneyEffectGroupTag, so that constant
        // and this one must hold the same text.
        money.Tag = SolitaireEffects.MoneyEffectGroupTag;
        money.AddComponent<MoneyEffectGroup>();
    }

    /// <summary>The win's coin blast: an event effect whose coin burst flies the reward to the money bar.</summary>
    private static GameObject BuildCoinBlast(GameHost host, Transform? parent)
    {
        var root = GameObject.CreateUI(EventEffectGroup.SUCCESSCOINBLAST, parent, host);
        // The event effect, the particles and the coin burst all sit on the one root, so the blast
        // is created and removed as a unit.
        var effect = root.AddComponent<EventEffect>();
        var particles = root.AddComponent<ParticleSystem>();
        particles.BurstCount = 10;
        particles.StartLifetime = 4f;
        particles.StartSpeed = 5f;
        particles.StartSize = 0.45f;
        // Far above the effect canvas's order of 50, to keep the coins in front of the scene.
        particles.SortingOrder = 3000;
        // The UI prefix resolves to the nearest namespace of that name, the mini game's own, which
        // settles which coin particle is attached.
        effect.coinBurstEffect = root.AddComponent<UI.CoinParticle>();
        return root;
    }

    private static GameObject BuildRewardList(GameHost host, Transform? parent)
    {
        var size = new Vector2(960f, 1300f);
        var (root, w, panel) = CoreWindowTemplates.Framed<MiniGameRewardListWindow>(host, MiniGameRewardListWindow.WindowName, parent, size);
        UiFactory.LocalizedLabel(panel, "Title", RewardListTitleText, new Vector2(640f, 100f), new Vector2(0f, 570f), 60f);
        UiFactory.CloseButton(panel, size, w.OnClickClose);
        // With 1080 of height and cells of 267, four whole rows show at once (4 x 267 = 1068). The
        // area spans y = -590 to 490, below the title, which ends at 520.
        var view = UiFactory.Node("Scroller", panel, new Vector2(880f, 1080f), new Vector2(0f, -50f));
        // Fully transparent, but it still gives the scroll area a surface that a drag can hit
        // between the rows.
        view.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0f);
        view.AddComponent<RectMask2D>();
        var scroll = view.AddComponent<ScrollRect>();
        // CreateCell puts its rows under this content node, so it has to exist before the list is
        // filled.
        scroll.Content = GameObject.CreateUI("Content", view.Transform).RectTransform;
        w.scroller = view.AddComponent<ListView>();
        // Ties the window to the cell template registered beside it; CreateCell instantiates
        // whatever key is stored here.
        w.cellTemplateKey = RewardCellKey;
        return root;
    }

    private static GameObject BuildRewardCell(GameHost host, Transform? parent)
    {
        var cell = GameObject.CreateUI("RewardItem", parent, host);
        // The height is the same constant the window reports as its cell size, so the rows neither
        // overlap nor leave holes. The 240-high background inside it makes the 27-unit gap between
        // rows.
        cell.RectTransform!.SizeDelta = new Vector2(880f, MiniGameRewardListWindow.CellSize);
        var item = cell.AddComponent<RewardItem>();
        UiFactory.Picture("Bg", cell.Transform, WindowAtlas.Frame, new Vector2(860f, 240f), Vector2.Zero).RaycastTarget = false;
        var pattern = UiFactory.Node("Pattern", cell.Transform, new Vector2(480f, 200f), new Vector2(-170f, 0f)).AddComponent<RewardPattern>();
        // Three slots for the three reels, centred at x = -160, 0 and 160; at 150 wide they stand
        // 10 apart. The icons are filled in when the list binds a row to the cell.
        pattern.iconImages = Enumerable.Range(0, 3).Select(i =>
        {
            var slot = UiFactory.Node("Slot" + i, pattern.Transform, new Vector2(150f, 150f), new Vector2(-160f + i * 160f, -15f));
            return Sprite("Icon", slot.Transform, null, new Vector2(140f, 140f), Vector2.Zero);
        }).ToArray();
        item.pattern = pattern;
        // Spans x = 125 to 215, between the pattern, which ends at 70, and the amount, which
        // starts at 220.
        item.rewardItemIcon = UiFactory.Picture("RewardIcon", cell.Transform, null, new Vector2(90f, 90f), new Vector2(170f, 0f));
        item.rewardItemCount = UiFactory.Label("RewardCount", cell.Transform, "", new Vector2(200f, 80f), new Vector2(320f, 0f), 52f);
        return cell;
    }
}
