using OrmsWay.Engine.Assets;
using OrmsWay.Engine.Effects;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Solitaire.Scene;
using OrmsWay.Game.Solitaire.View.Effects;
using OrmsWay.Game.Solitaire.View.Effects.Event;

namespace OrmsWay.Game.Theme.Scene;

/// <summary>
/// The building scene's event-effect layer (object tagged "EventEffectGroup"): the success burst of the windows
/// opened over the building screen and the sparkle of a thing that has just been installed. It draws above the
/// windows, so a burst posted by a window shows over it.
/// </summary>
public static class ThemeEffects
{
    public const int CanvasOrder = 150;
    public const string TemplatePrefix = "Theme/Effect/";

    public static readonly Color SuccessColor = new(1f, 0.9f, 0.4f);
    public static readonly Color InstallColor = new(1f, 1f, 0.75f);

    public static EventEffectGroup Build(GameHost host)
    {
        var canvas = CoreWindowTemplates.CreateCanvas(host, "EventEffectCanvas", CanvasOrder, null);
        var layer = UiFactory.Stretched("EventEffectGroup", canvas.Transform);
        layer.Tag = SolitaireEffects.EventEffectGroupTag;
        var group = layer.AddComponent<EventEffectGroup>();
        group.successEffect = Template(host, EventEffectGroup.SUCCESS, SuccessColor);
        group.thingInstallCompleteEffect = Template(host, EventEffectGroup.THINGINSTALLCOMPLETE, InstallColor);
        return group;
    }

    private static ObjectTemplate Template(GameHost host, string name, Color color)
    {
        string key = TemplatePrefix + name;
        host.Templates.Register(key, parent => BuildBurst(host, parent, name, color));
        return new ObjectTemplate(host, key, name);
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
