using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Rendering;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Solitaire.View.Windows;
using OrmsWay.Game.Theme;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.Progression.UI;

/// <summary>
/// Where the artifact and experience windows find the player's progression (through the building screen's
/// controller), their sprites and their sounds.
/// </summary>
public static class ProgressionWindowLinks
{
    public static ThemeController? Controller => ThemeViews.Controller;

    public static ProgressionState? Progression => Controller?.Progression;

    public static QuestInfo? Quests => Progression?.Quests;

    public static AchievementManager? Achievements => Progression?.Achievements;

    /// <summary>A sprite of the window atlases or of the item icons (artifacts, materials, currencies, boosters).</summary>
    public static Sprite? Sprite(string name)
    {
        SolitaireWindowAtlas.EnsureRegistered();
        return WindowAtlas.Find(name);
    }

    public static void PlaySound(GameHost host, string id) => UiSound.Play(host, id);

    /// <summary>Whether a tutorial runs now (its crafts and speed-ups are free).</summary>
    public static bool IsTutorialActive() => Controller?.IsTutorialActive() ?? false;

    public static WindowController? Windows => WindowController.Instance;
}
