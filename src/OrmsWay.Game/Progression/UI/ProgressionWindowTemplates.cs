/*
 * Builds the artifact window, the experience window and the artifact info pop-up as trees of
 * nodes, and hands each finished component the references it works with. Register ties every
 * builder to a template key, and the list tabs carry the same keys so that their cells come from
 * the builders here. A window builder makes the frame first, then the content nodes, then the tab
 * components, and last the toggles, because each toggle binds a method of a tab that must already
 * exist. Labels without text and pictures without a sprite are left for those components to fill.
 * Parts that share one place are told apart by their active state, which the builders set only for
 * the start.
 */
using System.Numerics;
using OrmsWay.Engine.Effects;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Progression.UI.Artifacts;
using OrmsWay.Game.Progression.UI.Experience;
using OrmsWay.Game.Solitaire.View.Windows.QuestResult;
using OrmsWay.Game.Theme.UI.Window;

namespace OrmsWay.Game.Progression.UI;

/// <summary>
/// The artifact window (collection, craft and upgrade tabs), the experience window (ToDo, quest and achievement
/// tabs) and the achievement reward pop-up, built by code and registered under "Window/{name}", with the templates of
/// their recycled list cells. Every text comes from the string tables; every picture is painted.
/// </summary>
public static class ProgressionWindowTemplates
{
    /// <summary>
    /// These keys are used twice, once in Register and once as the cellTemplateKey or
    /// rowTemplateKey of a list, so the two uses must stay the same constant.
    /// </summary>
    public const string ToDoCellKey = "Window/ExperienceWindow/ToDoItem";
    public const string AchievementCellKey = "Window/ExperienceWindow/AchievementItem";
    public const string CollectionRowKey = "Window/ArtifactWindow/CollectionRow";
    /// <summary>
    /// Two carousels use this cell, the one in the collection tab and the one in the craft tab, so
    /// a change to BuildInfoCell shows in both.
    /// </summary>
    public const string ArtifactCellKey = "Window/ArtifactWindow/ArtifactCell";
    public const string UpgradeCellKey = "Window/ArtifactWindow/UpgradeItem";

    /// <summary>
    /// Positions count from the centre of the parent with y upwards, so this panel reaches from
    /// -780 to 780 in height. Framed and CloseButton must get the same size.
    /// </summary>
    private static readonly Vector2 PanelSize = new(1000f, 1560f);
    private static readonly Vector2 ContentSize = new(940f, 1180f);
    /// <summary>
    /// With a height of 1180 the content reaches from 480 down to -700 in the panel. That leaves 70
    /// units below the tab row, which ends at 550, and 80 units above the panel's lower edge.
    /// </summary>
    private static readonly Vector2 ContentPosition = new(0f, -110f);
    private static readonly Vector2 ButtonSize = new(300f, 120f);
    /// <summary>
    /// One tint for the frames behind artifacts, quests, the coin box and the crafting icon, so
    /// that they change together.
    /// </summary>
    private static readonly Color Shade = new(0.93f, 0.87f, 0.76f);

    /// <summary>
    /// Each registered function keeps the host it was given and builds a new tree whenever it runs.
    /// The three windows take their keys from CoreWindowTemplates.KeyOf, while the cells use the
    /// constants above.
    /// </summary>
    public static void Register(GameHost host)
    {
        var t = host.Templates;
        t.Register(CoreWindowTemplates.KeyOf(ExperienceWindow.WindowName), p => BuildExperience(host, p));
        t.Register(CoreWindowTemplates.KeyOf(ArtifactWindow.WindowName), p => BuildArtifact(host, p));
        t.Register(CoreWindowTemplates.KeyOf(CollectionArtifactInfoWindow.WindowName), p => BuildArtifactInfo(host, p));
        // The row helper takes a parent that may not be null and is not given the host, so this
        // template throws without a parent. The other cell builders pass the host to CreateUI and
        // accept a null parent.
        t.Register(ToDoCellKey, p => ThemeWindowTemplates.Row(p ?? throw new InvalidOperationException("a row needs a parent"), "ToDoItem", Vector2.Zero).GameObject);
        t.Register(AchievementCellKey, p => BuildAchievementCell(host, p));
        t.Register(CollectionRowKey, p => BuildCollectionRow(host, p));
        t.Register(ArtifactCellKey, p => BuildInfoCell(host, p));
        t.Register(UpgradeCellKey, p => BuildUpgradeCell(host, p));
    }

    // ---- shared pieces ----

    private static Button TextButton(Transform parent, string name, string sprite, Vector2 size, Vector2 position, int stringCode, Action? onClick)
    {
        // The button gets no caption of its own because the localised label below takes that part.
        // The label is 24 by 16 units smaller than the button, so a button of 300 by 120 holds a
        // text of 276 by 104, raised by 4.
        var button = UiFactory.Button(name, parent, sprite, size, position, null, onClick);
        UiFactory.LocalizedLabel(button.Transform, "Label", stringCode, size - new Vector2(24f, 16f), new Vector2(0f, 4f), 42f, Color.White);
        return button;
    }

    /// <summary>A tab: bright while selected (and not clickable), shaded while another is.</summary>
    // Three to a row, a few units apart: wide enough for the longest tab name on one line at the readable size.
    private static readonly Vector2 TabSize = new(314f, 100f);

    /// <summary>
    /// Builds the toggle on its background picture and links it to the content it governs. The
    /// handler comes from the tab component on that content, so the component has to be built
    /// before this call.
    /// </summary>
    private static Toggle Tab(Transform tabs, ToggleGroup group, string name, int stringCode, Action<bool> onToggle, float x, GameObject content)
    {
        var background = UiFactory.Picture(name, tabs, WindowAtlas.TabOff, TabSize, new Vector2(x, 0f));
        var toggle = background.GameObject.AddComponent<Toggle>();
        // A toggle that cannot be clicked would normally be tinted; white keeps the selected tab
        // at its full colours while it is not clickable.
        toggle.DisabledColor = Color.White;
        var on = UiFactory.Picture("On", background.Transform, WindowAtlas.TabOn, TabSize, Vector2.Zero);
        // The selected picture and the label let the pointer through, which leaves the background
        // as the one hit area of the tab.
        on.RaycastTarget = false;
        toggle.Graphic = on;
        UiFactory.LocalizedLabel(background.Transform, "Label", stringCode, TabSize - new Vector2(10f, 20f), Vector2.Zero, 44f).RaycastTarget = false;
        background.GameObject.AddComponent<ToggleSound>();
        var sub = background.GameObject.AddComponent<ToggleTabSubObject>();
        // The same picture is the toggle's graphic and its sub-object, so its replacement has to
        // be set in both places.
        sub.activeSubObjects = [on.GameObject];
        // The listener is attached before the toggle joins its group, so a change raised by
        // joining would already reach the tab.
        toggle.OnValueChanged.AddListener(onToggle);
        toggle.Group = group;
        // Content starts hidden for each tab, and nothing here selects one. Showing it is left to
        // the code that switches the toggles on.
        content.SetActive(false);
        return toggle;
    }

    /// <summary>
    /// The row is 960 wide. Three tabs of 314 centred at -320, 0 and 320 reach from -477 to 477
    /// with gaps of 6, so a fourth tab or a wider one needs new numbers.
    /// </summary>
    private static (ToggleGroup Group, Transform Tabs) TabRow(Transform panel)
    {
        var tabs = UiFactory.Node("Tabs", panel, new Vector2(960f, 100f), new Vector2(0f, 600f));
        var group = tabs.AddComponent<ToggleGroup>();
        // A tab already on is switched off and on again to show its content afresh.
        group.AllowSwitchOff = true;
        return (group, tabs.Transform);
    }

    /// <summary>
    /// All contents of a window get the same rectangle and so lie on top of each other; only their
    /// active state keeps them apart.
    /// </summary>
    private static GameObject Content(Transform panel, string name) => UiFactory.Node(name, panel, ContentSize, ContentPosition);

    /// <summary>A vertical or horizontal recycling list in a masked view.</summary>
    private static ListView List(Transform parent, string name, Vector2 size, Vector2 position, bool vertical = true)
    {
        // The view, its mask, the scrolling and the list all sit on one node. The caller still has
        // to give the template key to the component that owns the list.
        var view = UiFactory.Node(name, parent, size, position);
        // The picture has zero alpha and draws nothing, but it gives the whole view a hit area, so
        // a drag can also begin in a gap between cells.
        view.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0f);
        view.AddComponent<RectMask2D>();
        var scroll = view.AddComponent<ScrollRect>();
        // The scrolled node is made and assigned before the list component is added, so the list
        // finds a complete ScrollRect on its object.
        scroll.Content = GameObject.CreateUI("Content", view.Transform).RectTransform;
        var list = view.AddComponent<ListView>();
        list.Vertical = vertical;
        return list;
    }

    /// <summary>A bar filled from the left by its share.</summary>
    private static SliceFillAmount Bar(Transform parent, string name, Vector2 size, Vector2 position)
    {
        var back = UiFactory.Picture(name, parent, WindowAtlas.ProgressBack, size, position);
        back.RaycastTarget = false;
        // The fill begins with zero width, so a bar looks empty until its share is first set.
        var fill = UiFactory.Picture("Fill", back.Transform, WindowAtlas.ProgressFill, new Vector2(0f, size.Y), Vector2.Zero);
        fill.RaycastTarget = false;
        // Anchor and pivot both lie at the middle of the left edge, and the position stays zero. A
        // growing width therefore extends to the right only; with a centred pivot the fill would
        // spread both ways and leave the bar on the left.
        fill.RectTransform.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        fill.RectTransform.Pivot = new Vector2(0f, 0.5f);
        var slice = fill.GameObject.AddComponent<SliceFillAmount>();
        // This is the width of a full bar, for example 640 for a quest, and must equal the width
        // of the background.
        slice.amountWidth = size.X;
        return slice;
    }

    /// <summary>
    /// Returns the dot switched off and deaf to the pointer, so that it never takes a tap from the
    /// button it sits on. The owner shows it through the returned object.
    /// </summary>
    private static GameObject RedDot(Transform parent, Vector2 position)
    {
        var dot = UiFactory.Picture("RedDot", parent, WindowAtlas.RedDot, new Vector2(50f, 50f), position);
        dot.RaycastTarget = false;
        dot.GameObject.SetActive(false);
        return dot.GameObject;
    }

    /// <summary>
    /// Gives back the same label, so a call can wrap the creation of a text inside an assignment.
    /// Without it a label lying on a button or a list would be a hit target of its own.
    /// </summary>
    private static Text Quiet(Text text)
    {
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>An artifact's view: its icon on a slot frame, level, name, spare pieces and state.</summary>
    private static Artifact ArtifactView(Transform parent, string name, float size, Vector2 position, bool withName)
    {
        // All measures except the top band's minimum and its rim are shares of the size, so one
        // layout serves views from 200 units in a slot to 390 in a carousel.
        var frame = UiFactory.Picture(name, parent, WindowAtlas.Frame, new Vector2(size, size), position, Shade);
        frame.RaycastTarget = false;
        var view = frame.GameObject.AddComponent<Artifact>();
        // The icon and labels hang on this inner node and not on the frame, so the contents can be
        // hidden while the empty frame stays visible.
        var group = UiFactory.Node("ArtifactGroup", frame.Transform, new Vector2(size, size), Vector2.Zero);
        view.artifactGroup = group;
        // Bands from the top: level, (new tag,) spare pieces; the icon; the state; the name on up to two lines.
        view.artifactIcon = UiFactory.Picture("Icon", group.Transform, null, new Vector2(size * 0.34f, size * 0.34f), new Vector2(0f, size * 0.14f));
        view.artifactIcon.RaycastTarget = false;
        // The top band lies inside the frame's rim, tall enough for a readable line however small the frame.
        var band = MathF.Max(size * 0.16f, 46f);
        // The band is placed 12 units below the top edge. For a size of 200 the share would be 32,
        // so the minimum of 46 applies, the centre is 100 - 12 - 23 = 65 and the band reaches from
        // 42 to 88. The share wins only above a size of 287.5.
        var bandY = size / 2f - 12f - band / 2f;
        // Level and count share the band without meeting: the level takes -0.45 to 0.05 of the
        // size across, the count 0.15 to 0.45.
        view.levelLabel = Quiet(UiFactory.Label("Level", group.Transform, "", new Vector2(size * 0.5f, band), new Vector2(-size * 0.2f, bandY), size * 0.15f,
            alignment: TextAnchor.MiddleLeft));
        view.countLabel = Quiet(UiFactory.Label("Count", group.Transform, "", new Vector2(size * 0.3f, band), new Vector2(size * 0.3f, bandY), size * 0.15f));
        view.stateLabel = Quiet(UiFactory.Label("State", group.Transform, "", new Vector2(size * 0.9f, size * 0.14f), new Vector2(0f, -size * 0.11f), size * 0.13f));
        // Slots and upgrade cells ask for no name, and nameLabel is then not assigned here, so
        // code that fills a view must allow for that.
        if (withName)
            view.nameLabel = Quiet(UiFactory.Label("Name", group.Transform, "", new Vector2(size * 0.94f, size * 0.3f), new Vector2(0f, -size * 0.32f), size * 0.14f));
        return view;
    }

    // ---- experience window ----

    private static GameObject BuildExperience(GameHost host, Transform? parent)
    {
        // Framed gives the root to return, the window component to fill and the panel that carries
        // the visible parts.
        var (root, w, panel) = ThemeWindowTemplates.Framed<ExperienceWindow>(host, ExperienceWindow.WindowName, parent, PanelSize, Vector2.Zero);
        UiFactory.LocalizedLabel(panel, "Title", ProgressionTexts.ExperienceTitle, new Vector2(600f, 110f), new Vector2(0f, 715f), 64f);
        UiFactory.CloseButton(panel, PanelSize, w.OnClickClose);
        var (group, tabs) = TabRow(panel);
        w.toggleGroup = group;
        var toDo = Content(panel, "ToDoContent");
        var quest = Content(panel, "QuestContent");
        var achievement = Content(panel, "AchievementContent");
        // The three tab components have to be assigned before the toggle array is built, since
        // binding OnNotifyToggle to a missing component would fail.
        w.toDoTab = BuildToDoTab(toDo);
        w.questTab = BuildQuestTab(quest);
        w.achievementTab = BuildAchievementTab(achievement);
        // The array holds the tabs from left to right, so an index into it means a position on
        // screen; keep both orders equal when a tab is added.
        w.toggleArray =
        [
            Tab(tabs, group, "ToDoTab", ProgressionTexts.ToDoTab, w.toDoTab.OnNotifyToggle, -320f, toDo),
            Tab(tabs, group, "QuestTab", ProgressionTexts.QuestTab, w.questTab.OnNotifyToggle, 0f, quest),
            Tab(tabs, group, "AchievementTab", ProgressionTexts.AchievementTab, w.achievementTab.OnNotifyToggle, 320f, achievement),
        ];
        return root;
    }

    private static ExperienceWindowToDo BuildToDoTab(GameObject content)
    {
        // The label for an empty list is created without text and hidden, so whoever shows it has
        // to set its text as well.
        var tab = content.AddComponent<ExperienceWindowToDo>();
        tab.scroller = List(content.Transform, "ToDoList", ContentSize, Vector2.Zero);
        tab.cellTemplateKey = ToDoCellKey;
        tab.notUseDescriptionLabel = UiFactory.Label("Empty", content.Transform, "", new Vector2(800f, 160f), Vector2.Zero, 50f);
        tab.notUseDescriptionLabel.GameObject.SetActive(false);
        return tab;
    }

    private static ExperienceWindowQuest BuildQuestTab(GameObject content)
    {
        // The current quest and the next one use the same layout at the same place, and the next
        // one starts hidden, so that one can take over from the other without moving anything.
        var tab = content.AddComponent<ExperienceWindowQuest>();
        tab.infoGroup = QuestGroup(content.Transform, "QuestInfoGroup");
        tab.nextInfoGroup = QuestGroup(content.Transform, "NextQuestInfoGroup");
        tab.nextInfoGroup.GameObject.SetActive(false);
        var box = UiFactory.Picture("CoinBox", content.Transform, WindowAtlas.Frame, new Vector2(220f, 220f), new Vector2(0f, -250f), Shade);
        box.RaycastTarget = false;
        var animator = box.GameObject.AddComponent<Animator>();
        // The curves below capture this local transform, so they keep working on the box itself
        // and need no lookup while they run.
        Transform boxTransform = box.Transform;
        // The curves are written for a t that runs from 0 to 1 over the state. Here the scale is
        // 1.03 at 0.25 and 0.97 at 0.75, and it is 1 at both ends, so the loop has no visible
        // jump.
        animator.AddState("Idle", 1f, t => boxTransform.LocalScale = new Vector3(1f + 0.03f * MathF.Sin(t * MathF.Tau)), loop: true);
        // Half a sine wave: the box grows to 1.2 at the middle and is back at 1 at the end, which
        // fits the start of the idle curve.
        animator.AddState("Success", 0.6f, t => boxTransform.LocalScale = new Vector3(1f + 0.2f * MathF.Sin(t * MathF.PI)));
        // Two swings that die away through the factor 1 - t. At t = 0.125 the sine is 1 and the
        // angle is 8 * 0.875 = 7 degrees; at the end it is 0. That matters because the other two
        // curves set only the scale and would not straighten the box.
        animator.AddState("Fail", 0.6f, t => boxTransform.LocalEulerAngles = new Vector3(0f, 0f, 8f * MathF.Sin(t * MathF.Tau * 2f) * (1f - t)));
        tab.coinBoxAnimator = animator;
        // The reward is a child of the box and therefore scales and shakes along with it.
        tab.coinBoxRewardItem = UiFactory.Picture("CoinBoxReward", box.Transform, WindowAtlas.CoinIcon, new Vector2(130f, 130f), Vector2.Zero);
        tab.coinBoxRewardItem.RaycastTarget = false;
        // Skip and Next take the same place, and Receive and DoubleReward both overlap it, so the
        // tab must show only the buttons that fit its state. No click handler is given here for
        // these four.
        tab.skipButton = TextButton(content.Transform, "Skip", WindowAtlas.ButtonBlue, ButtonSize, new Vector2(0f, -470f), ProgressionTexts.SkipButton, null);
        tab.nextButton = TextButton(content.Transform, "Next", WindowAtlas.ButtonGreen, ButtonSize, new Vector2(0f, -470f), ProgressionTexts.NextButton, null);
        // Receive at -190 and DoubleReward at 190 leave 80 units between them. The tab keeps the
        // rectangle of Receive and not its button.
        tab.receiveButton = TextButton(content.Transform, "Receive", WindowAtlas.ButtonGreen, ButtonSize, new Vector2(-190f, -470f), ProgressionTexts.ReceiveButton, null)
            .GameObject.RectTransform;
        tab.doubleRewardAdButton = TextButton(content.Transform, "DoubleReward", WindowAtlas.ButtonBlue, ButtonSize, new Vector2(190f, -470f), ProgressionTexts.DoubleButton, null);
        UiFactory.Picture("AdIcon", tab.doubleRewardAdButton.Transform, WindowAtlas.RewardAdIcon, new Vector2(60f, 60f), new Vector2(-120f, 40f)).RaycastTarget = false;
        // This message has a fixed localised text, so showing its object is enough.
        tab.notUseDescriptionLabel = UiFactory.LocalizedLabel(content.Transform, "QuestsClosed", ProgressionTexts.QuestsClosed, new Vector2(800f, 200f), Vector2.Zero, 50f).GameObject;
        tab.notUseDescriptionLabel.SetActive(false);
        return tab;
    }

    /// <summary>
    /// Progress, complete and times-up are all centred at (0, -10) in the group. It is built with
    /// progress visible and the other two hidden, and a change of state has to switch them
    /// together.
    /// </summary>
    private static QuestInfoGroup QuestGroup(Transform parent, string name)
    {
        var back = UiFactory.Picture(name, parent, WindowAtlas.Frame, new Vector2(900f, 560f), new Vector2(0f, 250f), Shade);
        back.RaycastTarget = false;
        var g = back.GameObject.AddComponent<QuestInfoGroup>();
        back.GameObject.AddComponent<QuestInfoView>();
        var t = back.Transform;
        g.titleLabel = Quiet(UiFactory.Label("Title", t, "", new Vector2(820f, 160f), new Vector2(0f, 170f), 50f));
        var progress = UiFactory.Node("Progress", t, new Vector2(820f, 220f), new Vector2(0f, -10f));
        // The clock, the time, the bar and the counter hang on one node, so a single switch
        // removes the whole running state.
        g.progressGroup = progress;
        UiFactory.Picture("Clock", progress.Transform, WindowAtlas.TimerClock, new Vector2(60f, 60f), new Vector2(-120f, 70f)).RaycastTarget = false;
        g.remainTimeLabel = Quiet(UiFactory.Label("RemainTime", progress.Transform, "", new Vector2(240f, 60f), new Vector2(20f, 70f), 44f));
        g.progressbar = Bar(progress.Transform, "ProgressBar", new Vector2(640f, 44f), new Vector2(0f, -10f));
        g.progressCounterLabel = Quiet(UiFactory.Label("Counter", progress.Transform, "", new Vector2(400f, 56f), new Vector2(0f, -75f), 42f));
        g.completeGroup = UiFactory.LocalizedLabel(t, "Complete", ProgressionTexts.QuestComplete, new Vector2(700f, 110f), new Vector2(0f, -10f), 64f,
            new Color(0.2f, 0.6f, 0.25f)).GameObject;
        g.completeGroup.SetActive(false);
        g.timesUpGroup = UiFactory.LocalizedLabel(t, "TimesUp", ProgressionTexts.QuestTimesUp, new Vector2(700f, 110f), new Vector2(0f, -10f), 64f,
            new Color(0.8f, 0.25f, 0.2f)).GameObject;
        g.timesUpGroup.SetActive(false);
        // The reward row lies below the three exchangeable states and outside the progress node,
        // so it stays visible when the progress is hidden.
        g.rewardTypeIcon = UiFactory.Picture("RewardIcon", t, WindowAtlas.CoinIcon, new Vector2(90f, 90f), new Vector2(-110f, -200f));
        g.rewardTypeIcon.RaycastTarget = false;
        g.rewardValueLabel = Quiet(UiFactory.Label("RewardValue", t, "", new Vector2(260f, 80f), new Vector2(60f, -200f), 50f, alignment: TextAnchor.MiddleLeft));
        g.doubleRewardLabel = UiFactory.LocalizedLabel(t, "Doubled", ProgressionTexts.DoubledMark, new Vector2(140f, 80f), new Vector2(300f, -200f), 56f,
            WindowAtlas.RubyRed).GameObject;
        // The mark for a doubled reward is hidden at first and has to be switched on separately
        // from the reward's value.
        g.doubleRewardLabel.SetActive(false);
        return g;
    }

    private static ExperienceWindowAchievement BuildAchievementTab(GameObject content)
    {
        var tab = content.AddComponent<ExperienceWindowAchievement>();
        tab.scroller = List(content.Transform, "AchievementList", ContentSize, Vector2.Zero);
        tab.cellTemplateKey = AchievementCellKey;
        return tab;
    }

    /// <summary>
    /// Makes one recycled cell. The references go to AchievementItem, which can be filled again for
    /// another achievement, so nothing here depends on a particular one.
    /// </summary>
    private static GameObject BuildAchievementCell(GameHost host, Transform? parent)
    {
        var cell = GameObject.CreateUI("AchievementItem", parent, host);
        // The height comes from the tab's own constant, so the cell and the list that lays it out
        // agree on one number. The width of 920 leaves 10 units on each side of the 940 wide list.
        cell.RectTransform!.SizeDelta = new Vector2(920f, ExperienceWindowAchievement.CellSize);
        var item = cell.AddComponent<AchievementItem>();
        UiFactory.Picture("Bg", cell.Transform, WindowAtlas.TabOff, new Vector2(920f, 240f), Vector2.Zero).RaycastTarget = false;
        item.title = Quiet(UiFactory.Label("Title", cell.Transform, "", new Vector2(560f, 96f), new Vector2(-150f, 62f), 44f, alignment: TextAnchor.MiddleLeft));
        var duration = UiFactory.Node("Duration", cell.Transform, new Vector2(560f, 100f), new Vector2(-150f, -40f));
        // Only the bar hangs on this group. The counter is a child of the cell, so switching the
        // group off does not hide it.
        item.durationGroup = duration;
        item.progressBar = Bar(duration.Transform, "ProgressBar", new Vector2(540f, 36f), new Vector2(0f, 10f));
        item.userAchieveCounterText = Quiet(UiFactory.Label("Counter", cell.Transform, "", new Vector2(400f, 50f), new Vector2(-150f, -75f), 36f));
        item.completeText = UiFactory.LocalizedLabel(cell.Transform, "Finished", ProgressionTexts.AchievementDone, new Vector2(560f, 100f), new Vector2(-150f, 0f), 52f).GameObject;
        item.completeText.SetActive(false);
        var receive = UiFactory.Button("Receive", cell.Transform, WindowAtlas.ButtonGreen, new Vector2(260f, 130f), new Vector2(320f, 0f));
        item.receiveRewardButton = receive;
        item.receiveRewardButtonValueIcon = UiFactory.Picture("RewardIcon", receive.Transform, WindowAtlas.CoinIcon, new Vector2(64f, 64f), new Vector2(-70f, 4f));
        item.receiveRewardButtonValueIcon.RaycastTarget = false;
        item.receiveRewardButtonLabel = Quiet(UiFactory.Label("Label", receive.Transform, "", new Vector2(150f, 70f), new Vector2(40f, 4f), 44f, Color.White));
        // The grey picture is added after the icon and the label and so covers them, and at an
        // alpha of 0.7 they still show through.
        var disable = receive.GameObject.AddComponent<ExButtonDisable>();
        disable.disableImage = UiFactory.Picture("Disabled", receive.Transform, WindowAtlas.ButtonGray, new Vector2(260f, 130f), Vector2.Zero, new Color(1f, 1f, 1f, 0.7f)).GameObject;
        // The cover lets the pointer through, so taps still reach the button beneath it and its
        // own state decides what they do.
        disable.disableImage.GetComponent<Image>()!.RaycastTarget = false;
        item.receiveRewardExButton = disable;
        // The dot is added after the grey cover and so lies above it. Centred at (115, 50) on a
        // button of 260 by 130, it stands out 10 units over the right and upper edges.
        item.redDotImage = RedDot(receive.Transform, new Vector2(115f, 50f));
        return cell;
    }

    /// <summary>
    /// Follows the same order as the experience window: contents, then tab components, then the
    /// toggles that bind to them.
    /// </summary>
    private static GameObject BuildArtifact(GameHost host, Transform? parent)
    {
        var (root, w, panel) = ThemeWindowTemplates.Framed<ArtifactWindow>(host, ArtifactWindow.WindowName, parent, PanelSize, Vector2.Zero);
        UiFactory.LocalizedLabel(panel, "Title", ProgressionTexts.ArtifactTitle, new Vector2(600f, 110f), new Vector2(0f, 715f), 64f);
        UiFactory.CloseButton(panel, PanelSize, w.OnClickClose);
        var (group, tabs) = TabRow(panel);
        w.toggleGroup = group;
        var collection = Content(panel, "CollectionContent");
        var craft = Content(panel, "CraftContent");
        var upgrade = Content(panel, "UpgradeContent");
        w.collectionTab = BuildCollectionTab(collection);
        w.craftTab = BuildCraftTab(craft);
        w.upgradeTab = BuildUpgradeTab(upgrade);
        w.toggleArray =
        [
            Tab(tabs, group, "CollectionTab", ProgressionTexts.CollectionTab, w.collectionTab.OnNotifyToggle, -320f, collection),
            Tab(tabs, group, "CraftTab", ProgressionTexts.CraftTab, w.craftTab.OnNotifyToggle, 0f, craft),
            Tab(tabs, group, "UpgradeTab", ProgressionTexts.UpgradeTab, w.upgradeTab.OnNotifyToggle, 320f, upgrade),
        ];
        // The reveal goes under the root and not the panel, and it is added last, so its dark back
        // can cover the whole window with its tabs.
        w.newCraftArtifactGroup = BuildReveal(root.Transform);
        return root;
    }

    /// <summary>
    /// The children are added in drawing order: the dark back, the glow, the artifact's picture,
    /// then its name. A change of this order would let the back or the glow cover the artifact.
    /// </summary>
    private static NewCraftArtifactGroup BuildReveal(Transform root)
    {
        var node = UiFactory.Stretched("NewCraftArtifactGroup", root);
        var reveal = node.AddComponent<NewCraftArtifactGroup>();
        var back = UiFactory.Stretched("BackPanel", node.Transform);
        // Unlike the glow and the picture, this image is not taken out of hit testing, so while
        // the reveal is shown a tap lands here and not on the window behind it.
        var dim = back.AddComponent<Image>();
        dim.Sprite = WindowAtlas.Get(WindowAtlas.Dim);
        reveal.backPanelObj = back;
        var glow = UiFactory.Picture("Effect", node.Transform, WindowAtlas.PopUpIcon, new Vector2(420f, 420f), Vector2.Zero, new Color(1f, 0.9f, 0.5f, 0.6f));
        glow.RaycastTarget = false;
        reveal.effectGroup = glow.GameObject;
        reveal.newArtifact = UiFactory.Picture("NewArtifact", node.Transform, null, new Vector2(200f, 200f), Vector2.Zero);
        reveal.newArtifact.RaycastTarget = false;
        reveal.newArtifactName = Quiet(UiFactory.Label("Name", node.Transform, "", new Vector2(800f, 110f), new Vector2(0f, -330f), 64f, Color.White));
        // The reveal is switched off only after all its parts are in place, and stays off until a
        // crafted artifact is to be shown.
        node.SetActive(false);
        return reveal;
    }

    private static GameObject BuildArtifactInfo(GameHost host, Transform? parent)
    {
        // The size is passed both to the frame and to the close button, which needs it to find its
        // place on the panel.
        var size = new Vector2(900f, 900f);
        var (root, w, panel) = ThemeWindowTemplates.Framed<CollectionArtifactInfoWindow>(host, CollectionArtifactInfoWindow.WindowName, parent, size, Vector2.Zero);
        UiFactory.CloseButton(panel, size, w.OnClickClose);
        // The view reaches from 0 to 360 in height, the description from -190 to -30 and the
        // effect from -310 to -210, so the texts stay clear of each other.
        w.artifact = ArtifactView(panel, "Artifact", 360f, new Vector2(0f, 180f), withName: true);
        w.descLabel = Quiet(UiFactory.Label("Description", panel, "", new Vector2(800f, 160f), new Vector2(0f, -110f), 42f));
        w.effectDescLabel = Quiet(UiFactory.Label("Effect", panel, "", new Vector2(800f, 100f), new Vector2(0f, -260f), 46f, UiFactory.EffectBlue));
        return root;
    }

    private static ArtifactWindowCollection BuildCollectionTab(GameObject content)
    {
        var tab = content.AddComponent<ArtifactWindowCollection>();
        var t = content.Transform;
        // The slot row takes 290 to 590 of the content's height, and the list below takes -580 to
        // 280, with 10 units between them.
        var slotRow = UiFactory.Node("SlotGroup", t, new Vector2(940f, 300f), new Vector2(0f, 440f));
        var slots = slotRow.AddComponent<CollectionArtifactSlotGroup>();
        var views = new List<CollectionArtifactSlot>();
        // The slots are centred at -330, -80 and 170. At a width of 230 they are 20 units apart
        // and end at 285, just before the Effects button, which begins at 290.
        for (var i = 0; i < 3; i++)
            views.Add(Slot(slotRow.Transform, i, new Vector2(-330f + i * 250f, 20f)));
        slots.artifactSlots = views.ToArray();
        TextButton(slotRow.Transform, "Effects", WindowAtlas.ButtonBlue, new Vector2(170f, 110f), new Vector2(375f, 20f), ProgressionTexts.EffectsButton, slots.OnClickShowEffect);
        tab.artifactSlotGroup = slots;

        var listArea = UiFactory.Node("ListGroup", t, new Vector2(940f, 860f), new Vector2(0f, -150f));
        var grid = listArea.AddComponent<CollectionArtifactListGroup>();
        grid.scroller = List(listArea.Transform, "Grid", new Vector2(940f, 860f), Vector2.Zero);
        grid.rowTemplateKey = CollectionRowKey;
        tab.artifactListGroup = grid;

        // The details of one artifact take the same rectangle as the grid, so only one of the two
        // areas should be active.
        var infoArea = UiFactory.Node("InfoGroup", t, new Vector2(940f, 860f), new Vector2(0f, -150f));
        var info = infoArea.AddComponent<CollectionArtifactInfoGroup>();
        info.scroller = List(infoArea.Transform, "Carousel", new Vector2(420f, 420f), new Vector2(0f, 200f), vertical: false);
        // Snapping brings the carousel to rest on a cell, which the texts and buttons around it
        // need because they describe a single artifact.
        info.scroller.Snapping = true;
        info.cellTemplateKey = ArtifactCellKey;
        info.previousButton = UiFactory.Button("Previous", infoArea.Transform, WindowAtlas.ButtonBlue, new Vector2(110f, 160f), new Vector2(-340f, 200f), "<", null, 64f);
        info.nextButton = UiFactory.Button("Next", infoArea.Transform, WindowAtlas.ButtonBlue, new Vector2(110f, 160f), new Vector2(340f, 200f), ">", null, 64f);
        info.descLabel = Quiet(UiFactory.Label("Description", infoArea.Transform, "", new Vector2(860f, 130f), new Vector2(0f, -80f), 40f));
        info.effectDescLabel = Quiet(UiFactory.Label("Effect", infoArea.Transform, "", new Vector2(860f, 90f), new Vector2(0f, -190f), 44f, UiFactory.EffectBlue));
        // Install and Release share one place, since they are meant for opposite states of the
        // shown artifact. Both call the tab and not the info group, because the tab holds the
        // slots as well as the details.
        info.slotButton = TextButton(infoArea.Transform, "Install", WindowAtlas.ButtonGreen, ButtonSize, new Vector2(180f, -340f), ProgressionTexts.InstallButton, tab.OnClickSlotAritfact);
        info.releaseButton = TextButton(infoArea.Transform, "Release", WindowAtlas.ButtonRed, ButtonSize, new Vector2(180f, -340f), ProgressionTexts.ReleaseButton, tab.OnClickReleaseArtifact);
        TextButton(infoArea.Transform, "BackToList", WindowAtlas.ButtonGray, ButtonSize, new Vector2(-180f, -340f), ProgressionTexts.GridButton, tab.OnClickListView);
        tab.artifactInfoGroup = info;
        // The tab opens on the grid; the details wait until an artifact is chosen.
        infoArea.SetActive(false);
        return tab;
    }

    private static CollectionArtifactSlot Slot(Transform parent, int i, Vector2 position)
    {
        // The index counts from 0 and the name from 1, so index 0 gives Slot1. The invariant
        // culture keeps the name the same under every language setting.
        var button = UiFactory.Button("Slot" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), parent, WindowAtlas.Frame, new Vector2(230f, 230f), position);
        var slot = button.GameObject.AddComponent<CollectionArtifactSlot>();
        slot.button = button;
        slot.artifact = ArtifactView(button.Transform, "Artifact", 200f, Vector2.Zero, withName: false);
        // The cover is added after the artifact and so hides it while the slot is locked. It lets
        // the pointer through, so the slot's button can still be pressed.
        var padlock = UiFactory.Picture("Lock", button.Transform, WindowAtlas.Dim, new Vector2(200f, 200f), Vector2.Zero);
        padlock.RaycastTarget = false;
        Quiet(UiFactory.Label("LockMark", padlock.Transform, "?", new Vector2(120f, 120f), new Vector2(0f, 20f), 90f, Color.White));
        slot.lockImage = padlock.GameObject;
        var price = UiFactory.Picture("PriceBg", button.Transform, WindowAtlas.MoneyBar, new Vector2(200f, 60f), new Vector2(0f, -80f));
        price.RaycastTarget = false;
        // The price bar hangs on the button and not on the lock, so the two can be shown
        // separately. Neither is switched off here, so the slot has to set both before it is first
        // seen.
        slot.priceBgObj = price.GameObject;
        slot.priceLabel = Quiet(UiFactory.Label("Price", price.Transform, "", new Vector2(190f, 54f), Vector2.Zero, 34f, Color.White));
        return slot;
    }

    /// <summary>
    /// Builds one row of the grid with its cells. The list recycles whole rows, and
    /// ArtifactScrollGroupItem passes the data on to the cells through its items array.
    /// </summary>
    private static GameObject BuildCollectionRow(GameHost host, Transform? parent)
    {
        var row = GameObject.CreateUI("CollectionRow", parent, host);
        row.RectTransform!.SizeDelta = new Vector2(940f, CollectionArtifactListGroup.RowSize);
        var group = row.AddComponent<ArtifactScrollGroupItem>();
        var cells = new List<ArtifactItem>();
        // The offsets suit three cells: -305, 0 and 305 with a width of 290 reach from -450 to
        // 450. A change of PerRow needs new offsets, as the formula does not centre other counts.
        for (var i = 0; i < CollectionArtifactListGroup.PerRow; i++)
        {
            var button = UiFactory.Button("Cell" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), row.Transform, WindowAtlas.TabOff,
                new Vector2(290f, 340f), new Vector2(-305f + i * 305f, 0f));
            var cell = button.GameObject.AddComponent<ArtifactItem>();
            cell.button = button;
            // The view is lowered by 25, so its top band ends at 98 in the cell, while the tag's
            // lower edge lies at 100. Without the shift the tag would cover the level and the
            // count.
            cell.aritfact = ArtifactView(button.Transform, "Artifact", 270f, new Vector2(0f, -25f), withName: true);
            // A band of its own above the artifact, clear of its level and spare pieces.
            var tag = UiFactory.Picture("NewTag", button.Transform, WindowAtlas.ButtonRed, new Vector2(150f, 56f), new Vector2(0f, 128f));
            tag.RaycastTarget = false;
            UiFactory.LocalizedLabel(tag.Transform, "New", ProgressionTexts.NewTag, new Vector2(140f, 50f), Vector2.Zero, 36f, Color.White).RaycastTarget = false;
            cell.newTag = tag.GameObject;
            cells.Add(cell);
        }
        group.items = cells.ToArray();
        return row;
    }

    private static GameObject BuildInfoCell(GameHost host, Transform? parent)
    {
        var cell = GameObject.CreateUI("ArtifactCell", parent, host);
        // The cell is a square whose side comes from the collection carousel, and the craft
        // carousel shows the same template, so both depend on this constant.
        cell.RectTransform!.SizeDelta = new Vector2(CollectionArtifactInfoGroup.CellSize, CollectionArtifactInfoGroup.CellSize);
        var item = cell.AddComponent<CollectionArtifactInfoItem>();
        item.artifact = ArtifactView(cell.Transform, "Artifact", 390f, Vector2.Zero, withName: true);
        return cell;
    }

    /// <summary>
    /// The tab has two faces of equal size, one for choosing a craft and one for the running craft.
    /// The second starts hidden, and the tab has to switch them in opposite ways.
    /// </summary>
    private static ArtifactWindowCraft BuildCraftTab(GameObject content)
    {
        var tab = content.AddComponent<ArtifactWindowCraft>();
        var t = content.Transform;
        var ready = UiFactory.Node("ReadyCraftGroup", t, ContentSize, Vector2.Zero);
        tab.readyCraftGroup = ready;
        var owned = UiFactory.Node("Materials", ready.Transform, new Vector2(900f, 130f), new Vector2(0f, 510f));
        var materials = owned.AddComponent<CraftArtifactMaterialGroup>();
        // The same three-part layout appears twice in this tab, here for the owned amounts and
        // below for the cost, so each material keeps its column in both rows when they are filled
        // in the same order.
        materials.artifactMaterials = [Material(owned.Transform, 0), Material(owned.Transform, 1), Material(owned.Transform, 2)];
        tab.materialGroup = materials;

        var choose = UiFactory.Node("ArtifactGroup", ready.Transform, new Vector2(940f, 900f), new Vector2(0f, -60f));
        var carousel = choose.AddComponent<CraftArtifactGroup>();
        var view = UiFactory.Node("ScrollViewGroup", choose.Transform, new Vector2(940f, 440f), new Vector2(0f, 200f));
        carousel.scrollViewGroup = view;
        carousel.scroller = List(view.Transform, "Carousel", new Vector2(420f, 420f), Vector2.Zero, vertical: false);
        carousel.scroller.Snapping = true;
        carousel.cellTemplateKey = ArtifactCellKey;
        carousel.previousButton = UiFactory.Button("Previous", view.Transform, WindowAtlas.ButtonBlue, new Vector2(110f, 160f), new Vector2(-340f, 0f), "<", null, 64f);
        carousel.nextButton = UiFactory.Button("Next", view.Transform, WindowAtlas.ButtonBlue, new Vector2(110f, 160f), new Vector2(340f, 0f), ">", null, 64f);
        carousel.descEmptyCraftArtifact = Quiet(UiFactory.Label("ArtifactName", choose.Transform, "", new Vector2(860f, 80f), new Vector2(0f, -50f), 50f));
        var costs = UiFactory.Node("NeedMaterials", choose.Transform, new Vector2(900f, 130f), new Vector2(0f, -170f));
        var need = costs.AddComponent<NeedMaterialGroup>();
        need.artifactNeedMaterials = [Material(costs.Transform, 0), Material(costs.Transform, 1), Material(costs.Transform, 2)];
        carousel.needMaterialGroup = need;
        var craftSize = new Vector2(420f, 140f);
        // The button gets no caption because ItemCountButton has labels of its own: the text takes
        // the upper half from 4 to 60, and the price with its icon the lower half from -56 to 0.
        var craft = UiFactory.Button("Craft", choose.Transform, WindowAtlas.ButtonGreen, craftSize, new Vector2(0f, -340f), null, tab.OnClickCraftButton);
        carousel.craftButton = craft;
        var count = craft.GameObject.AddComponent<ItemCountButton>();
        count.buttonLabel = Quiet(UiFactory.Label("Label", craft.Transform, "", new Vector2(380f, 56f), new Vector2(0f, 32f), 42f, Color.White));
        count.itemIcon = UiFactory.Picture("PriceIcon", craft.Transform, null, new Vector2(56f, 56f), new Vector2(-70f, -28f));
        count.itemIcon.RaycastTarget = false;
        count.itemCountLabel = Quiet(UiFactory.Label("Price", craft.Transform, "", new Vector2(200f, 56f), new Vector2(50f, -28f), 42f, Color.White));
        carousel.craftItemCount = count;
        var disable = craft.GameObject.AddComponent<ExButtonDisable>();
        // The cover is made after the label, icon and price so that it lies over all of them, and
        // it uses the button's own size to leave no edge uncovered.
        disable.disableImage = UiFactory.Picture("Disabled", craft.Transform, WindowAtlas.ButtonGray, craftSize, Vector2.Zero, new Color(1f, 1f, 1f, 0.7f)).GameObject;
        disable.disableImage.GetComponent<Image>()!.RaycastTarget = false;
        carousel.craftExButton = disable;
        tab.artifactGroup = carousel;

        tab.craftingGroup = BuildCrafting(t);
        return tab;
    }

    /// <summary>
    /// Places the material by its index: -300, 0 or 300, each 290 wide, so neighbours are 10 units
    /// apart. The index must run from 0 to 2 to stay centred in a row.
    /// </summary>
    private static CraftArtifactMaterial Material(Transform parent, int i)
    {
        var back = UiFactory.Picture("Material" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), parent, WindowAtlas.TabOn,
            new Vector2(290f, 150f), new Vector2(-300f + i * 300f, 0f));
        back.RaycastTarget = false;
        var m = back.GameObject.AddComponent<CraftArtifactMaterial>();
        m.icon = UiFactory.Picture("Icon", back.Transform, null, new Vector2(70f, 70f), new Vector2(-100f, 0f));
        m.icon.RaycastTarget = false;
        // A long name takes two lines beside the icon, each word whole, rather than shrinking out of reading.
        m.nameLabel = Quiet(UiFactory.Label("Name", back.Transform, "", new Vector2(200f, 88f), new Vector2(37f, 26f), 36f));
        // The count reaches from -67 to -23 and the name above it from -18 to 70, so even a name
        // of two lines leaves it free.
        m.countLabel = Quiet(UiFactory.Label("Count", back.Transform, "0", new Vector2(200f, 44f), new Vector2(37f, -45f), 40f, Color.Black));
        return m;
    }

    /// <summary>
    /// Builds the face of a running craft. CraftingGroup is also used by SpeedUpCraftRow with fewer
    /// parts, so a change to the component has to work for both.
    /// </summary>
    private static CraftingGroup BuildCrafting(Transform parent)
    {
        var node = UiFactory.Node("CraftingGroup", parent, ContentSize, Vector2.Zero);
        var g = node.AddComponent<CraftingGroup>();
        g.artifactName = Quiet(UiFactory.Label("Name", node.Transform, "", new Vector2(860f, 90f), new Vector2(0f, 480f), 56f));
        var frame = UiFactory.Picture("IconFrame", node.Transform, WindowAtlas.Frame, new Vector2(320f, 320f), new Vector2(0f, 260f), Shade);
        frame.RaycastTarget = false;
        g.artifactIcon = UiFactory.Picture("Icon", node.Transform, null, new Vector2(220f, 220f), new Vector2(0f, 260f));
        g.artifactIcon.RaycastTarget = false;
        g.durationBar = Bar(node.Transform, "DurationBar", new Vector2(720f, 50f), new Vector2(0f, 40f));
        g.durationTimeLabel = Quiet(UiFactory.Label("DurationTime", node.Transform, "", new Vector2(400f, 70f), new Vector2(0f, -30f), 50f));
        g.artifactDesc = Quiet(UiFactory.Label("Description", node.Transform, "", new Vector2(860f, 130f), new Vector2(0f, -150f), 40f));
        g.artifactEffectDesc = Quiet(UiFactory.Label("Effect", node.Transform, "", new Vector2(860f, 80f), new Vector2(0f, -250f), 44f, UiFactory.EffectBlue));
        // Cancel and SpeedUp stand side by side for a craft in progress. Collect lies in the
        // middle and overlaps both, so it must not be shown together with them.
        g.cancelButton = TextButton(node.Transform, "CancelCraft", WindowAtlas.ButtonRed, ButtonSize, new Vector2(-190f, -420f), ProgressionTexts.CancelButton, null);
        g.icButton = TextButton(node.Transform, "SpeedUp", WindowAtlas.ButtonBlue, ButtonSize, new Vector2(190f, -420f), ProgressionTexts.SpeedUpButton, null);
        g.okButton = TextButton(node.Transform, "Collect", WindowAtlas.ButtonGreen, ButtonSize, new Vector2(0f, -420f), ProgressionTexts.CollectButton, null);
        node.SetActive(false);
        return g;
    }

    /// <summary>
    /// The running craft as one row of the speed-up window: its icon, name, bar and time left, without buttons; an
    /// ended craft shows an empty bar and 0 there.
    /// </summary>
    public static CraftingGroup SpeedUpCraftRow(Transform parent, string name, Vector2 position)
    {
        var back = UiFactory.Picture(name, parent, WindowAtlas.TabOff, new Vector2(920f, 260f), position);
        back.RaycastTarget = false;
        var g = back.GameObject.AddComponent<CraftingGroup>();
        // Marks the group as the reduced form. The description, the effect text and the three
        // buttons are not assigned in this method, so the component must not rely on them when
        // this is set.
        g.InSpeedUpWindow = true;
        var frame = UiFactory.Picture("IconFrame", back.Transform, WindowAtlas.Frame, new Vector2(190f, 190f), new Vector2(-350f, 0f), Shade);
        frame.RaycastTarget = false;
        g.artifactIcon = UiFactory.Picture("Icon", back.Transform, null, new Vector2(150f, 150f), new Vector2(-350f, 0f));
        g.artifactIcon.RaycastTarget = false;
        g.artifactName = Quiet(UiFactory.Label("Name", back.Transform, "", new Vector2(560f, 80f), new Vector2(60f, 60f), 48f, alignment: TextAnchor.MiddleLeft));
        g.durationBar = Bar(back.Transform, "DurationBar", new Vector2(520f, 40f), new Vector2(40f, -30f));
        g.durationTimeLabel = Quiet(UiFactory.Label("DurationTime", back.Transform, "", new Vector2(520f, 50f), new Vector2(40f, -85f), 38f));
        // The row is returned switched off, and its place stays empty until something activates
        // it.
        back.GameObject.SetActive(false);
        return g;
    }

    private static ArtifactWindowUpgrade BuildUpgradeTab(GameObject content)
    {
        // The list and the message lie in the same rectangle; the message starts hidden and is
        // meant for a list without entries.
        var tab = content.AddComponent<ArtifactWindowUpgrade>();
        tab.scrollView = List(content.Transform, "UpgradeList", ContentSize, Vector2.Zero);
        tab.cellTemplateKey = UpgradeCellKey;
        tab.notUseDescriptionLabel = UiFactory.LocalizedLabel(content.Transform, "NothingOwned", ProgressionTexts.NothingOwned, new Vector2(800f, 200f), Vector2.Zero, 50f).GameObject;
        tab.notUseDescriptionLabel.SetActive(false);
        return tab;
    }

    private static GameObject BuildUpgradeCell(GameHost host, Transform? parent)
    {
        var cell = GameObject.CreateUI("UpgradeItem", parent, host);
        // As with the achievement cells, the height is the constant of the list's owner, so that
        // rows neither overlap nor leave gaps when one of the two is changed.
        cell.RectTransform!.SizeDelta = new Vector2(920f, ArtifactWindowUpgrade.CellSize);
        var item = cell.AddComponent<ArtifactUpgradeItem>();
        UiFactory.Picture("Bg", cell.Transform, WindowAtlas.TabOff, new Vector2(920f, 240f), Vector2.Zero).RaycastTarget = false;
        // The cell has three columns: the artifact from -445 to -235, the texts and the bar from
        // -220 to 180, and the button from 195 to 445.
        item.artifact = ArtifactView(cell.Transform, "Artifact", 210f, new Vector2(-340f, 0f), withName: false);
        // This is the whole view with its frame, not the inner node of the same name in Artifact,
        // so hiding it removes the frame too.
        item.artifactGroup = item.artifact.GameObject;
        // Room for an effect of two lines above the piece bar.
        item.effectDesc = Quiet(UiFactory.Label("NextEffect", cell.Transform, "", new Vector2(400f, 88f), new Vector2(-20f, 68f), 36f, UiFactory.EffectBlue));
        // The bar reaches from -25 to 15, 9 units below the effect text, and the piece label
        // begins 15 units further down.
        item.artifactCounter = Bar(cell.Transform, "PieceBar", new Vector2(380f, 40f), new Vector2(-20f, -5f));
        item.artifactCounterLabel = Quiet(UiFactory.Label("Pieces", cell.Transform, "", new Vector2(380f, 50f), new Vector2(-20f, -65f), 38f));
        var upgrade = UiFactory.Button("Upgrade", cell.Transform, WindowAtlas.ButtonGreen, new Vector2(250f, 150f), new Vector2(320f, 0f));
        item.upgradeButton = upgrade;
        item.upgradeButtonLabel = Quiet(UiFactory.Label("Label", upgrade.Transform, "", new Vector2(220f, 56f), new Vector2(0f, 35f), 40f, Color.White));
        item.priceTypeIcon = UiFactory.Picture("PriceIcon", upgrade.Transform, WindowAtlas.CoinIcon, new Vector2(56f, 56f), new Vector2(-55f, -30f));
        item.priceTypeIcon.RaycastTarget = false;
        item.priceValueLabel = Quiet(UiFactory.Label("Price", upgrade.Transform, "", new Vector2(140f, 56f), new Vector2(40f, -30f), 40f, Color.White));
        // Added last, the dot lies above the button's texts and stands out 10 units over its right
        // and upper edges.
        item.redDotImage = RedDot(upgrade.Transform, new Vector2(110f, 60f));
        return cell;
    }
}
