/*
 * Sets up everything that pops up over the solitaire table, and is entered only through Build,
 * which hangs three tagged groups under one canvas. Short-lived effects are not created there:
 * each gets a builder delegate registered with the host, and the group keeps an ObjectTemplate
 * that refers to it by key. The private Build methods are those delegates, apart from the booster
 * banner, which is made once in place. The coin blast reuses a template of the result windows, so
 * that one has to be registered before Build runs.
 */
using System.Numerics;
using OrmsWay.Engine.Assets;
using OrmsWay.Engine.Effects;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Atlases;
using OrmsWay.Game.Core.Money.Effects;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.SideGames.Adventure.UI.Effect;
using OrmsWay.Game.Solitaire.View.Art;
using OrmsWay.Game.Solitaire.View.Effects;
using OrmsWay.Game.Solitaire.View.Effects.Booster;
using OrmsWay.Game.Solitaire.View.Effects.Event;
using OrmsWay.Game.Solitaire.View.Windows;

namespace OrmsWay.Game.Solitaire.Scene;

/// <summary>
/// Builds the effect layers of the solitaire scene on their own canvas over the table: the play effects (combo,
/// material and coin pop-ups, the card effects and the booster banner), the event effects and the money effects,
/// with the pooled templates they take their instances from ("Solitaire/Effect/{name}", named by their pool key).
/// </summary>
public static class SolitaireEffects
{
    public const string PlayEffectGroupTag = "PlayEffectGroup";
    public const string EventEffectGroupTag = "EventEffectGroup";
    public const string MoneyEffectGroupTag = "MoneyEffectGroup";
    public const int CanvasOrder = 50;
    /// <summary>
    /// Booster numbers run from 1 to this value, and each needs an icon in ItemIconAtlas.
    /// </summary>
    public const int BoosterKinds = 9;

    /// <summary>The particle colours of each card effect and the sound it plays.</summary>
    private static readonly (string Key, Color Color, string Sound)[] CardEffects =
    [
        (ShareObjectKey.TheBombExplosionEffect, new Color(1f, 0.45f, 0.1f), "explosion_sfx"),
        (ShareObjectKey.TheLightningEffect, new Color(1f, 0.95f, 0.3f), "lightning_sfx"),
        (ShareObjectKey.TheHeartEffect, new Color(1f, 0.4f, 0.6f), "kiss_sfx"),
        (ShareObjectKey.TheCrowFeatherSparkEffect, new Color(0.2f, 0.2f, 0.25f), "crow_sfx"),
        (ShareObjectKey.TheCrowFeatherEffect, new Color(0.15f, 0.15f, 0.2f), ""),
        (ShareObjectKey.TheBlackEffect, new Color(0.1f, 0.1f, 0.1f), ""),
        (ShareObjectKey.TheRedEffect, new Color(0.9f, 0.1f, 0.15f), ""),
        (ShareObjectKey.TheMagicEffect, new Color(0.65f, 0.35f, 0.95f), ""),
        (ShareObjectKey.TheMagicAddCardEffect, new Color(0.75f, 0.5f, 1f), ""),
        (ShareObjectKey.TheWildEffect, new Color(0.2f, 0.8f, 0.6f), ""),
    ];

    /// <param name="stageBanner">The adventure scene's stage banner joins the play effects.</param>
    public static void Build(GameHost host, bool stageBanner = false)
    {
        // All three groups hang under this one transform, so they share the canvas order of 50.
        var canvas = CoreWindowTemplates.CreateCanvas(host, "EffectCanvas", CanvasOrder, null).Transform;

        var play = UiFactory.Stretched("PlayEffectGroup", canvas);
        play.Tag = PlayEffectGroupTag;
        var group = play.AddComponent<PlayEffectGroup>();
        group.comboGroup = UiFactory.Stretched("ComboGroup", play.Transform).AddComponent<ComboGroup>();
        // The second argument serves both as the end of the template key and as the instance name,
        // so the pool key in ShareObjectKey fixes both.
        group.comboGroup.thePrefabCombo = Template(host, ShareObjectKey.TheCombo, BuildCombo);
        group.materialGroup = UiFactory.Stretched("MaterialGroup", play.Transform).AddComponent<MaterialGroup>();
        group.materialGroup.thePrefabMaterial = Template(host, ShareObjectKey.TheMaterial, BuildMaterial);
        group.coinGroup = UiFactory.Stretched("CoinGroup", play.Transform).AddComponent<CoinGroup>();
        group.coinGroup.thePrefabCoin = Template(host, ShareObjectKey.TheCoin, BuildCoin);
        // Despite the field's name, lightningGroup holds the templates of every row in
        // CardEffects, not just the lightning.
        group.lightningGroup = UiFactory.Stretched("CardEffectGroup", play.Transform).AddComponent<CardEffectGroup>();
        // ConvertAll keeps the table's order, so row 0, the bomb explosion, becomes template 0.
        // Each lambda captures its own row, which is how one builder serves them all with a
        // different colour and sound.
        group.lightningGroup.thePrefabCardEffects = Array.ConvertAll(CardEffects, e => Template(host, e.Key, (h, p) => BuildCardEffect(h, p, e.Key, e.Color, e.Sound)));
        group.boosterGroup = BuildBoosterBanner(play.Transform);
        // Without the flag stageNGroup is not assigned here, so code that uses it has to allow for
        // scenes built without a banner.
        if (stageBanner) group.stageNGroup = StageNBanner.Build(play.Transform);

        var events = UiFactory.Stretched("EventEffectGroup", canvas);
        events.Tag = EventEffectGroupTag;
        // successEffect is registered here, but successCoinBlastEffect is assigned only if the
        // windows' key is already known to the host; otherwise the field is left as it was.
        var eventGroup = events.AddComponent<EventEffectGroup>();
        eventGroup.successEffect = Template(host, EventEffectGroup.SUCCESS, (h, p) => BuildBurst(h, p, EventEffectGroup.SUCCESS, new Color(1f, 0.9f, 0.4f)));
        // The result windows' coin blast is the windows' own template.
        if (host.Templates.Contains(SolitaireWindowTemplates.CoinBlastKey))
            eventGroup.successCoinBlastEffect = new ObjectTemplate(host, SolitaireWindowTemplates.CoinBlastKey, EventEffectGroup.SUCCESSCOINBLAST);

        var money = UiFactory.Stretched("MoneyEffectGroup", canvas);
        money.Tag = MoneyEffectGroupTag;
        money.AddComponent<MoneyEffectGroup>();
    }

    private static ObjectTemplate Template(GameHost host, string name, Func<GameHost, Transform?, GameObject> build)
    {
        // A name must be unique among the effects, since it alone tells their keys apart: two
        // effects with the same name would ask for the same key.
        string key = "Solitaire/Effect/" + name;
        // Only the delegate is stored. It captures the host, while the parent is supplied by
        // whoever invokes it, so a builder must not assume it runs under the group that owns the
        // template.
        host.Templates.Register(key, parent => build(host, parent));
        return new ObjectTemplate(host, key, name);
    }

    private static GameObject BuildCoin(GameHost host, Transform? parent)
    {
        var root = GameObject.CreateUI(ShareObjectKey.TheCoin, parent, host);
        root.RectTransform!.SizeDelta = new Vector2(160f, 80f);
        var coin = root.AddComponent<Coin>();
        coin.coinIcon = UiFactory.Picture("Icon", root.Transform, WindowAtlas.CoinIcon, new Vector2(64f, 64f), new Vector2(-40f, 0f));
        coin.coinCount = UiFactory.Label("Count", root.Transform, "", new Vector2(110f, 60f), new Vector2(40f, 0f), 40f, Color.White);
        return root;
    }

    private static GameObject BuildMaterial(GameHost host, Transform? parent)
    {
        var root = GameObject.CreateUI(ShareObjectKey.TheMaterial, parent, host);
        root.RectTransform!.SizeDelta = new Vector2(90f, 90f);
        // No picture is named, so the icon carries no particular material until materialIcon is
        // given one.
        root.AddComponent<Material>().materialIcon = UiFactory.Picture("Icon", root.Transform, null, new Vector2(80f, 80f), Vector2.Zero);
        return root;
    }

    private static GameObject BuildCombo(GameHost host, Transform? parent)
    {
        var root = GameObject.CreateUI(ShareObjectKey.TheCombo, parent, host);
        root.RectTransform!.SizeDelta = new Vector2(260f, 100f);
        var combo = root.AddComponent<Combo>();
        combo.rt = root.RectTransform;
        // A dark plate under the counter: it reads over the white cards it rises from.
        combo.backImage = UiFactory.Picture("Back", root.Transform, WindowAtlas.MoneyBar, new Vector2(260f, 96f), Vector2.Zero);
        // The plate is decoration over the table, so it must not catch pointer input meant for the
        // cards below.
        combo.backImage.RaycastTarget = false;
        var label = LocalizedText.Bind(UiFactory.Label("Label", root.Transform, "", new Vector2(160f, 60f), new Vector2(-50f, 0f), 40f, new Color(1f, 0.9f, 0.3f)), 1471);
        // The word itself is drawn by the bound label. This clear image on the same object only
        // gives comboLabelImage something to refer to without showing.
        combo.comboLabelImage = label.GameObject.AddComponent<Image>();
        combo.comboLabelImage.Color = Color.Clear;
        // The label is 160 wide at x -50 and ends at 30, exactly where this 100 wide counter at x
        // 80 begins; the counter ends at 130, the plate's right edge. Changing one width means
        // shifting the others.
        var counter = UiFactory.Node("SpriteCounter", root.Transform, new Vector2(100f, 72f), new Vector2(80f, 0f)).AddComponent<View.Effects.SpriteCounterGroup>();
        // Two 48 wide digits at -24 and 24 meet at the centre and fill 96 of the counter's 100
        // units, with the left digit first in the array.
        counter.digits = [Digit(counter.Transform, -24f), Digit(counter.Transform, 24f)];
        combo.spriteCounter = counter;
        // Takes the same size and place as the counter, so the two have to be moved together.
        combo.spriteMax = UiFactory.Picture("Max", root.Transform, null, new Vector2(100f, 72f), new Vector2(80f, 0f), new Color(1f, 0.8f, 0.2f));
        return root;
    }

    private static Image Digit(Transform parent, float x)
    {
        var digit = UiFactory.Picture("Digit", parent, null, new Vector2(48f, 72f), new Vector2(x, 0f));
        digit.RaycastTarget = false;
        return digit;
    }

    private static GameObject BuildCardEffect(GameHost host, Transform? parent, string name, Color color, string sound)
    {
        // The particle system is added first, inside BuildParticles, so it is already on the
        // object when the connector and CardEffect join it.
        var root = BuildParticles(host, parent, name, color);
        root.AddComponent<ParticleEventConnect>();
        var effect = root.AddComponent<CardEffect>();
        effect.particleEventConnect = root.GetComponent<ParticleEventConnect>();
        effect.sound = sound;
        return root;
    }

    private static GameObject BuildBurst(GameHost host, Transform? parent, string name, Color color)
    {
        var root = BuildParticles(host, parent, name, color);
        root.AddComponent<EventEffect>();
        return root;
    }

    private static GameObject BuildParticles(GameHost host, Transform? parent, string name, Color color)
    {
        var root = new GameObject(host, name, parent);
        var particles = root.AddComponent<ParticleSystem>();
        particles.BurstCount = 24;
        particles.StartLifetime = 0.6f;
        // At this speed a particle covers about 4 x 0.6 = 2.4 units in its lifetime if nothing
        // slows it.
        particles.StartSpeed = 4f;
        particles.StartSize = 0.25f;
        // Multiplying by (1, 1, 1, 0) keeps red, green and blue and sets alpha to 0, so the pair
        // is the effect's colour and its fully transparent twin.
        particles.StartColor = (color, color * new Color(1f, 1f, 1f, 0f));
        particles.SortingOrder = 3000;
        return root;
    }

    private static BoosterGroup BuildBoosterBanner(Transform parent)
    {
        var root = UiFactory.Stretched("BoosterGroup", parent);
        var banner = root.AddComponent<BoosterGroup>();
        banner.boosterBg = UiFactory.Picture("BoosterBg", root.Transform, null, new Vector2(1080f, 200f), Vector2.Zero, new Color(0f, 0f, 0f, 0.6f));
        banner.boosterBg.RaycastTarget = false;
        banner.boosterName = UiFactory.Label("BoosterName", root.Transform, "", new Vector2(600f, 90f), Vector2.Zero, 60f, Color.White);
        var items = UiFactory.Node("BoosterItemGroup", root.Transform, new Vector2(240f, 200f), Vector2.Zero).AddComponent<BoosterItemGroup>();
        // Range takes a start and a count, giving 1 to 9, so booster i sits at index i - 1.
        // ToArray runs the query at once and just once, which matters because each step creates an
        // object.
        items.boosterItems = Enumerable.Range(1, BoosterKinds)
            .Select(i =>
            {
                // The booster's own square icon, centred in the room the banner keeps for it.
                var icon = UiFactory.Picture(ItemIconAtlas.BoosterIcon(i), items.Transform, null, new Vector2(160f, 160f), Vector2.Zero);
                // The first argument of Picture above only names the object and its picture is
                // null, so the sprite has to be looked up and set here.
                icon.Sprite = ItemIconAtlas.Find(ItemIconAtlas.BoosterIcon(i));
                return icon.GameObject;
            })
            .ToArray();
        // Created after the icons, so it is a later child and lies over them as a faint glow,
        // slightly larger than the 240 x 200 item group.
        items.effectObj = UiFactory.Picture("Effect", items.Transform, null, new Vector2(260f, 220f), Vector2.Zero, new Color(1f, 1f, 0.6f, 0.3f)).GameObject;
        banner.itemGroup = items;
        return banner;
    }
}
