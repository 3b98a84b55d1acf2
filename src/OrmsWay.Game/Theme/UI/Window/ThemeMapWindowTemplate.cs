/*
 * Builds the building map's object tree in code and registers it with the host's templates under
 * the window's key. Register stores only a factory; when it is called, Build makes a new root, the
 * back, the framed panel and the towers, and hands the tower components to the ThemeMapWindow. The
 * towers carry no building data yet: ThemeMapWindow.Refresh gives each one its table row through
 * SelectTowerButton.Init.
 */
using System.Globalization;
using System.Numerics;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Theme.Art;

namespace OrmsWay.Game.Theme.UI.Window;

/// <summary>
/// The building map's layout: a title and a column of towers, each a button with its building's colour, name, the
/// lock with its reason, and the current and selected marks. There are more towers than buildings, so a longer
/// building table shows without a new layout; the towers beyond the table stay hidden.
/// </summary>
public static class ThemeMapWindowTemplate
{
    public const int TitleTextId = 23000;
    public const int CurrentTextId = 23001;
    /// <summary>
    /// Refresh walks only the towers made here, so a fifth building would get none. A higher count
    /// also needs room: a fifth tower would stand at 470 - 4 * 330 = -850, past the panel's half
    /// height of 780.
    /// </summary>
    public const int TowerCount = 4;

    private static readonly Vector2 PanelSize = new(960f, 1560f);
    private static readonly Vector2 TowerSize = new(820f, 300f);

    public static void Register(GameHost host) =>
        host.Templates.Register(CoreWindowTemplates.KeyOf(ThemeMapWindow.WindowName), p => Build(host, p));

    private static GameObject Build(GameHost host, Transform? parent)
    {
        var root = GameObject.CreateUI(ThemeMapWindow.WindowName, parent, host);
        UiFactory.Stretch(root.RectTransform!);
        var window = root.AddComponent<ThemeMapWindow>();
        var back = UiFactory.Stretched("BackPanel", root.Transform);
        back.AddComponent<Image>().Sprite = WindowAtlas.Get(WindowAtlas.Dim);
        var panel = UiFactory.Picture("Panel", root.Transform, WindowAtlas.Frame, PanelSize, Vector2.Zero).Transform;
        window.backPanel = back.Transform;
        window.panel = panel;
        UiFactory.LocalizedLabel(panel, "Title", TitleTextId, new Vector2(640f, 110f), new Vector2(0f, 680f), 64f);
        UiFactory.CloseButton(panel, PanelSize, window.OnClickClose);
        var towers = new SelectTowerButton[TowerCount];
        for (var i = 0; i < TowerCount; i++)
            towers[i] = Tower(panel, i);
        // The order matters: Refresh gives towerButtons[i] the table's row i.
        window.towerButtons = towers;
        return root;
    }

    private static SelectTowerButton Tower(Transform panel, int i)
    {
        // The button wants its click handler before the component exists, so the handler captures
        // this variable and reads it at the tap; while it is still null a tap does nothing.
        SelectTowerButton? tower = null;
        var name = "Tower" + (i + 1).ToString(CultureInfo.InvariantCulture);
        // Towers are 300 high and step down by 330, which leaves gaps of 30: 470, 140, -190, -520.
        var position = new Vector2(0f, 470f - i * 330f);
        var button = UiFactory.Button(name, panel, WindowAtlas.TabOff, TowerSize, position, null, () => tower?.OnClick());
        // The chosen building's glow lies under its facade, name and description, not over them.
        var selected = UiFactory.Picture("SelectedTag", button.Transform, WindowAtlas.TabOn, TowerSize, Vector2.Zero, new Color(1f, 0.86f, 0.45f, 0.45f));
        // The parts laid over the button do not catch taps, so that these reach the button itself.
        selected.RaycastTarget = false;
        // The hue shows only until Init sets the facade and turns the colour white; left in place
        // it would tint the facade.
        var picture = UiFactory.Picture("Picture", button.Transform, null, new Vector2(180f, 250f), new Vector2(-290f, 0f), ThemePaint.Hue(i + 1, 0.65f));
        picture.RaycastTarget = false;
        tower = button.GameObject.AddComponent<SelectTowerButton>();
        tower.picture = picture;
        tower.selectedTag = selected.GameObject;
        tower.titleLabel = UiFactory.Label("Title", button.Transform, "", new Vector2(520f, 90f), new Vector2(100f, 70f), 54f);
        tower.titleLabel.RaycastTarget = false;
        tower.descLabel = UiFactory.Label("Desc", button.Transform, "", new Vector2(520f, 110f), new Vector2(100f, -60f), 38f);
        tower.descLabel.RaycastTarget = false;
        var current = UiFactory.Picture("CurrentTag", button.Transform, WindowAtlas.ButtonGreen, new Vector2(240f, 70f), new Vector2(250f, -90f));
        current.RaycastTarget = false;
        UiFactory.LocalizedLabel(current.Transform, "Label", CurrentTextId, new Vector2(220f, 60f), Vector2.Zero, 36f, Color.White).RaycastTarget = false;
        tower.currentTag = current.GameObject;
        // Shares the facade's centre and is added after it, so the lock is drawn over the facade.
        var locked = UiFactory.Node("LockTag", button.Transform, new Vector2(90f, 90f), new Vector2(-290f, 0f));
        var lockImage = locked.AddComponent<Image>();
        lockImage.Sprite = new Sprite("TowerLock", new Vector2(90f, 90f), ThemePaint.InstallLock);
        lockImage.RaycastTarget = false;
        tower.lockTag = locked;
        return tower;
    }
}
