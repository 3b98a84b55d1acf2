/*
 * Checks the effect views of the solitaire table: queued event effects, the booster banner, the
 * combo counter, pooled coins and the effects shown at cards. The constructor makes a headless
 * host current and puts a notification centre and a stub sprite source into its SolitaireServices;
 * Dispose gives the host up again. Tests either wire a component by hand, with Template standing
 * in for a prefab, or build the whole set with SolitaireEffects.Build. They then call the
 * component or post on the bus, and inspect the resulting objects.
 */
using System.Numerics;
using OrmsWay.Engine.Assets;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Atlases;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Pools;
using OrmsWay.Game.Solitaire;
using OrmsWay.Game.Solitaire.Effects;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.Scene;
using OrmsWay.Game.Solitaire.View.Art;
using OrmsWay.Game.Solitaire.View.Effects;
using OrmsWay.Game.Solitaire.View.Effects.Booster;
using OrmsWay.Game.Solitaire.View.Effects.Event;
using OrmsWay.Game.Solitaire.View.Hud;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.Core.Atlases;
using OrmsWay.Game.Tests.State;

namespace OrmsWay.Game.Tests.Solitaire.View.Effects;

public sealed class EffectGroupTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so hosts, buses and registered templates do
    /// not carry over between theory rows.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly IDisposable _current;
    private readonly NotificationCenter _bus = new();

    public EffectGroupTests()
    {
        _current = _host.MakeCurrent();
        SolitaireServices.Of(_host).Bus = _bus;
        // A stub sprite carries the name it was asked for and paints nothing, which lets a test
        // recognise a digit image by its sprite name.
        SolitaireServices.Of(_host).GetSprite = name => new Sprite(name, Vector2.One, _ => { });
    }

    /// <summary>
    /// Registers a builder under "T/" plus the name and returns a template with that same path; the
    /// two must match for the template to find its builder. The build callback adds the components
    /// before the new object is handed out.
    /// </summary>
    private ObjectTemplate Template(string name, Action<GameObject> build)
    {
        _host.Templates.Register("T/" + name, parent =>
        {
            var o = GameObject.CreateUI(name, parent, _host);
            build(o);
            return o;
        });
        return new ObjectTemplate(_host, "T/" + name, name);
    }

    [Fact]
    public void Event_effects_queue_per_key_and_hide_the_oldest_first()
    {
        var root = GameObject.CreateUI("EventEffectGroup", null, _host);
        // The root stays inactive until both template fields are set, so the group does not become
        // active half configured.
        root.SetActive(false);
        var group = root.AddComponent<EventEffectGroup>();
        group.successEffect = Template(EventEffectGroup.SUCCESS, o => o.AddComponent<EventEffect>());
        group.artifactUpgradeEffect = null;
        root.SetActive(true);
        group.Init();

        EventEffectGroup.CreateHide(EventEffectGroup.SUCCESS, Vector3.Zero, null); // nothing shown: nothing happens
        EventEffectGroup.CreateShow(EventEffectGroup.SUCCESS, new Vector3(1, 0, 0), null);
        EventEffectGroup.CreateShow(EventEffectGroup.SUCCESS, new Vector3(2, 0, 0), null);
        EventEffectGroup.CreateShow(EventEffectGroup.ARTIFACTUPGRADEEFFECT, Vector3.Zero, null); // no template: ignored
        EventEffect[] shown = root.GetComponentsInChildren<EventEffect>();
        Assert.Equal([1f, 2f], shown.Select(e => e.Transform.Position.X));
        Assert.Equal(2, group.ShownCount(EventEffectGroup.SUCCESS));

        // The hide passes the zero position although the effects stand at x = 1 and x = 2, so the
        // choice rests on the order of showing: the one at 1 goes and the one at 2 stays.
        EventEffectGroup.CreateHide(EventEffectGroup.SUCCESS, Vector3.Zero, null);
        Assert.Equal([2f], root.GetComponentsInChildren<EventEffect>().Select(e => e.Transform.Position.X));
        Assert.Equal(0, group.ShownCount(EventEffectGroup.ARTIFACTUPGRADEEFFECT));
    }

    /// <summary>
    /// The rows fit an icon, a 40-unit gap and a name laid out in a line centred on zero, with both
    /// results being centres. For id 4 the name spans -17 to 283 and the icon -283 to -57, 226
    /// wide. By the same sum the icon is 220 wide for ids 7 and 9, and 160 for id 1, where the
    /// empty name leaves just the icon and the gap.
    /// </summary>
    [Theory]
    [InlineData(4, 300f, 133f, -170f)]
    [InlineData(7, 100f, 130f, -70f)]
    [InlineData(9, 100f, 130f, -70f)]
    [InlineData(1, 0f, 100f, -20f)]
    public void The_banner_centres_icon_gap_and_name(int id, float nameWidth, float nameX, float iconX)
    {
        Assert.Equal((nameX, iconX), BoosterGroup.Layout(id, nameWidth));
    }

    [Theory]
    [InlineData(99, "99", false)]
    [InlineData(100, "", true)]
    [InlineData(7, "7", false)]
    public void The_combo_shows_digits_up_to_99_and_the_max_mark_above(int count, string digits, bool max)
    {
        var root = GameObject.CreateUI("TheCombo", null, _host);
        var combo = root.AddComponent<Combo>();
        // No prefab fills these fields here, so the test sets each reference that Init needs for
        // this case by hand.
        combo.rt = root.RectTransform;
        combo.spriteMax = GameObject.CreateUI("Max", root.Transform).AddComponent<Image>();
        combo.spriteCounter = GameObject.CreateUI("Counter", root.Transform).AddComponent<SpriteCounterGroup>();
        // Two digit images are enough because 99 is the highest count shown in digits; 100 already
        // switches to the max mark.
        combo.spriteCounter.digits = [GameObject.CreateUI("D0", combo.spriteCounter.Transform).AddComponent<Image>(), GameObject.CreateUI("D1", combo.spriteCounter.Transform).AddComponent<Image>()];
        combo.Init(Vector3.Zero, count);
        Assert.Equal(max, combo.spriteMax.GameObject.ActiveSelf);
        Assert.Equal(!max, combo.spriteCounter.GameObject.ActiveSelf);
        if (!max)
        {
            Assert.Equal(digits, combo.spriteCounter.Shown);
            // Looks at active images alone: a count of 7 must light one image, named "Num7", and
            // leave the other hidden rather than show a leading zero.
            Assert.Equal(digits.Select(d => "Num" + d), combo.spriteCounter.digits.Where(d => d.GameObject.ActiveSelf).Select(d => d.Sprite!.Name));
        }
    }

    /// <summary>
    /// The limits follow from half sizes. Sideways the centre may reach 540 - 130 = 410, so a card
    /// at 520 starts its counter at 410. Upwards the rise is taken off as well, 960 - 50 - 100 =
    /// 810, while downwards it is just -960 + 50 = -910. A card inside these limits keeps its own
    /// position.
    /// </summary>
    [Theory]
    // card position on a 1080 x 1920 layer -> where the 260 x 100 counter starts (its 100-unit rise stays inside too)
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(520f, 0f, 410f, 0f)]
    [InlineData(-535f, -300f, -410f, -300f)]
    [InlineData(100f, 950f, 100f, 810f)]
    [InlineData(-100f, -958f, -100f, -910f)]
    public void The_combo_starts_inside_the_screen_at_a_card_by_its_edge(float x, float y, float startX, float startY)
    {
        var layer = GameObject.CreateUI("ComboGroup", null, _host);
        layer.RectTransform!.SizeDelta = new Vector2(1080f, 1920f);
        var root = GameObject.CreateUI("TheCombo", layer.Transform, _host);
        root.RectTransform!.SizeDelta = new Vector2(260f, 100f);
        var combo = root.AddComponent<Combo>();
        combo.rt = root.RectTransform;
        combo.Init(new Vector3(x, y, 0f), 3);
        Assert.Equal(new Vector2(startX, startY), new Vector2(root.RectTransform.LocalPosition.X, root.RectTransform.LocalPosition.Y));
        // Stops just short of the end of the rise, where the counter is almost at its highest.
        // Corner 0 is the lower left and corner 2 the upper right, so these two bound the whole
        // rectangle; the 0.01 absorbs rounding.
        _host.StepSeconds(Combo.RiseSeconds * 0.99);
        var corners = root.RectTransform.GetWorldCorners();
        Assert.True(corners[0].X >= -540.01f && corners[2].X <= 540.01f && corners[0].Y >= -960.01f && corners[2].Y <= 960.01f,
            $"the rising counter left the screen: {corners[0]} {corners[2]}");
    }

    [Fact]
    public void A_sixth_coin_within_its_lifetime_makes_a_new_instance_that_stays_pooled()
    {
        var root = GameObject.CreateUI("CoinGroup", null, _host);
        var group = root.AddComponent<CoinGroup>();
        group.thePrefabCoin = Template(ShareObjectKey.TheCoin, o => o.AddComponent<Coin>());
        var posted = new List<string>();
        _bus.Register(PlayEffectNotifications.PlayAddMoneyEffect, _ => posted.Add("add"));
        group.Init();
        // Init fills the pool with five coins, so the sixth one below has to be made on demand.
        Assert.Equal(5, ObjectPool.GetInstance().CountOf(ShareObjectKey.TheCoin));
        // No frame is stepped between the posts, so no coin can finish and be reused before the
        // sixth is asked for.
        for (int i = 0; i < 6; i++)
            _bus.Post(PlayEffectNotifications.ShowSolitaireCoinEffect, new NotiArgs(null, new PeakCardBonusEffectArgs(ItemValue.Create(ItemType.Coin, 10), Vector3.Zero)));
        Assert.Equal(0, ObjectPool.GetInstance().CountOf(ShareObjectKey.TheCoin));
        _host.StepSeconds(1.0);
        Assert.Equal(6, posted.Count);
        // The extra coin is kept, not destroyed: the pool has grown from five to six.
        Assert.Equal(6, ObjectPool.GetInstance().CountOf(ShareObjectKey.TheCoin));
    }

    [Fact]
    public void The_banner_shows_each_boosters_own_icon()
    {
        SolitaireEffects.Build(_host);
        var group = _host.FindObjectOfType<BoosterItemGroup>(includeInactive: true)!;
        Assert.Equal(9, group.boosterItems.Length);
        // Booster ids start at 1 and the array at 0, so id 1 is checked at index 0 and id 9 at
        // index 8.
        for (int id = 1; id <= group.boosterItems.Length; id++)
        {
            var icon = group.boosterItems[id - 1].GetComponent<Image>()!.Sprite;
            Assert.NotNull(icon);
            // Compares what the two sprites paint, so they need not be the same instance.
            Assert.Equal(Paintings.Of(ItemIconAtlas.Find(ItemIconAtlas.BoosterIcon(id))!), Paintings.Of(icon!));
        }
    }

    /// <summary>
    /// A null sound means that the effect must be silent, not that its sound goes unchecked. Prince
    /// and princess share one effect and one sound.
    /// </summary>
    [Theory]
    [InlineData(CardEffectKind.PeakBomb, "TheBombExplosionEffect", "explosion_sfx")]
    [InlineData(CardEffectKind.StockLightning, "TheLightningEffect", "lightning_sfx")]
    [InlineData(CardEffectKind.PeakPrincess, "TheHeartEffect", "kiss_sfx")]
    [InlineData(CardEffectKind.PeakPrince, "TheHeartEffect", "kiss_sfx")]
    [InlineData(CardEffectKind.PeakCrowRemoveStock, "TheCrowFeatherSparkEffect", "crow_sfx")]
    [InlineData(CardEffectKind.PeakCrowRemove, "TheCrowFeatherEffect", null)]
    [InlineData(CardEffectKind.StockBlack, "TheBlackEffect", null)]
    [InlineData(CardEffectKind.StockRed, "TheRedEffect", null)]
    [InlineData(CardEffectKind.StockMagic, "TheMagicEffect", null)]
    [InlineData(CardEffectKind.StockMagicAddCard, "TheMagicAddCardEffect", null)]
    [InlineData(CardEffectKind.StockWild, "TheWildEffect", null)]
    public void Each_card_effect_of_the_scene_shows_its_effect_at_the_card_with_the_sound_of_its_row(CardEffectKind kind, string key, string? sound)
    {
        var audio = new RecordingAudio();
        SolitaireServices.Of(_host).Audio = audio;
        SolitaireEffects.Build(_host);
        var group = _host.FindObjectsOfType<PlayEffectGroup>().Single();
        group.Init();

        var at = new Vector3(1.5f, -2f, 0f);
        // Posting the same spot twice shows that a second effect gets an object of its own instead
        // of restarting the first, and that its sound is played again.
        _bus.Post(PlayEffectNotifications.ShowSolitaireCardEffectAction, new NotiArgs(null, new CardEffectSpot(kind, at)));
        _bus.Post(PlayEffectNotifications.ShowSolitaireCardEffectAction, new NotiArgs(null, new CardEffectSpot(kind, at)));

        // Inactive instances are filtered out, so effects waiting for use do not count as shown.
        var shown = group.lightningGroup!.GetComponentsInChildren<CardEffect>().Where(e => e.GameObject.ActiveSelf).ToList();
        Assert.Equal(2, shown.Count);
        Assert.All(shown, e => Assert.Equal((key, at), (e.Name, e.Transform.Position)));
        Assert.Equal(sound is null ? [] : [sound, sound], audio.Sounds);
    }

    /// <summary>
    /// Ends the host's time as the current one, so that it does not leak into the next test.
    /// </summary>
    public void Dispose() => _current.Dispose();
}
