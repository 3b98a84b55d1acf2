using OrmsWay.Engine.Assets;
using OrmsWay.Engine.Effects;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core.Money.Effects;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Solitaire.Scene;
using OrmsWay.Game.Solitaire.View.Effects;
using OrmsWay.Game.Solitaire.View.Effects.Event;

namespace OrmsWay.Game.Theme.Scene;

/// <summary>
/// The building scene's event-effect layer (object tagged "EventEffectGroup"): the success burst of the windows
/// opened over the building screen, the sparkle of a thing that has just been installed, the sparkle of an upgraded
/// or newly collected artifact, and the coin blast that flies a reward's coins from a window to the currency bar.
/// It draws above the windows, so a burst posted by a window shows over it.
/// </summary>
public static class ThemeEffects
{
    public const int CanvasOrder = 150;
    public const string TemplatePrefix = "Theme/Effect/";

    public static readonly Color SuccessColor = new(1f, 0.9f, 0.4f);
    public static readonly Color InstallColor = new(1f, 1f, 0.75f);
    public static readonly Color ArtifactUpgradeColor = new(0.55f, 0.85f, 1f);

    /// <summary>The tint of the coin blast's coins.</summary>
    public static readonly Color CoinBlastTint = new(1f, 0.93f, 0.6f);

    public static EventEffectGroup Build(GameHost host)
    {
        var canvas = CoreWindowTemplates.CreateCanvas(host, "EventEffectCanvas", CanvasOrder, null);
        var layer = UiFactory.Stretched("EventEffectGroup", canvas.Transform);
        layer.Tag = SolitaireEffects.EventEffectGroupTag;
        var group = layer.AddComponent<EventEffectGroup>();
        group.successEffect = Template(host, EventEffectGroup.SUCCESS, SuccessColor);
        group.thingInstallCompleteEffect = Template(host, EventEffectGroup.THINGINSTALLCOMPLETE, InstallColor);
        group.artifactUpgradeEffect = Template(host, EventEffectGroup.ARTIFACTUPGRADEEFFECT, ArtifactUpgradeColor);
        string coinBlast = TemplatePrefix + EventEffectGroup.SUCCESSCOINBLAST;
        host.Templates.Register(coinBlast, parent => BuildCoinBlast(host, parent));
        group.successCoinBlastEffect = new ObjectTemplate(host, coinBlast, EventEffectGroup.SUCCESSCOINBLAST);
        return group;
    }

    private static ObjectTemplate Template(GameHost host, string name, Color color)
    {
        string key = TemplatePrefix + name;
        host.Templates.Register(key, parent => BuildBurst(host, parent, name, color));
        return new ObjectTemplate(host, key, name);
    }

    /// <summary>The coin blast: the money bar's coin burst, played by the event effect with the request it is shown with.</summary>
    private static GameObject BuildCoinBlast(GameHost host, Transform? parent)
    {
        var root = new GameObject(host, EventEffectGroup.SUCCESSCOINBLAST, parent);
        var particles = root.AddComponent<ParticleSystem>();
        particles.StartLifetime = 4f;
        particles.StartSpeed = new ValueRange(2f, 4f);
        particles.StartSize = 0.5f;
        particles.StartColor = (CoinBlastTint, CoinBlastTint);
        particles.SortingOrder = 3000;
        var effect = root.AddComponent<EventEffect>();
        var blast = root.AddComponent<ThemeCoinBlast>();
        blast.particle = root.AddComponent<CoinParticle>();
        effect.coinBurstEffect = blast;
        return root;
    }

    private static GameObject BuildBurst(GameHost host, Transform? parent, string name, Color color)
    {
        var root = new GameObject(host, name, parent);
        var particles = root.AddComponent<ParticleSystem>();
        particles.BurstCount = 24;
        particles.StartLifetime = 0.6f;
        particles.StartSpeed = 4f;
        particles.StartSize = 0.25f;
        particles.StartColor = (color, color * new Color(1f, 1f, 1f, 0f));
        particles.SortingOrder = 3000;
        root.AddComponent<BurstOnShow>();
        root.AddComponent<EventEffect>();
        return root;
    }
}
