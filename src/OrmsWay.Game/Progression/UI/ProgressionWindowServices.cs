using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Rendering;
using OrmsWay.Game.Content.Tutorial;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Solitaire.View.Windows;
using OrmsWay.Game.Theme;

namespace OrmsWay.Game.Progression.UI;

/// <summary>
/// What the artifact and experience windows reach, one set per host: the player's progression (through the building
/// screen's controller), the notification bus, the window stack, the tutorials, and what the artifact window asks of the shop (a store-sold
/// slot's price text and its purchase). The composition fills it.
/// </summary>
public sealed class ProgressionWindowServices
{
    public static ProgressionWindowServices Of(GameHost host) => host.Services.GetOrAdd(() => new ProgressionWindowServices());

    /// <summary>The localised store price of a cash item, or none when the product is unknown.</summary>
    public Func<int, string?> SlotPriceText { get; set; } = _ => null;

    /// <summary>Buys the slot of that index through the store; the callback hears whether it was unlocked.</summary>
    public Action<int, Action<bool>> BuySlot { get; set; } = (_, done) => done(false);

    /// <summary>The building screen's controller, while there is one.</summary>
    public Func<ThemeController?> Theme { get; set; } = () => null;

    /// <summary>The window stack, while the scene has one.</summary>
    public Func<WindowController?> Windows { get; set; } = () => null;

    /// <summary>The notification bus, once the root context exists.</summary>
    public Func<NotificationCenter?> Notifications { get; set; } = () => null;

    /// <summary>The tutorials, while the scene has them.</summary>
    public Func<TutorialController?> Tutorials { get; set; } = () => null;

    public ThemeController? Controller => Theme();

    public ProgressionState? Progression => Controller?.Progression;

    public QuestInfo? Quests => Progression?.Quests;

    public AchievementManager? Achievements => Progression?.Achievements;

    /// <summary>Whether a tutorial runs now (its crafts and speed-ups are free).</summary>
    public bool IsTutorialActive() => Controller?.IsTutorialActive() ?? false;

    /// <summary>A sprite of the window atlases or of the item icons (artifacts, materials, currencies, boosters).</summary>
    public static Sprite? Sprite(string name)
    {
        SolitaireWindowAtlas.EnsureRegistered();
        return WindowAtlas.Find(name);
    }

    public static void PlaySound(GameHost host, string id) => UiSound.Play(host, id);
}
