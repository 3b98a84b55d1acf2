using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Theme;

namespace OrmsWay.Game.Progression.UI.Artifacts;

/// <summary>
/// The artifact window with its collection, craft and upgrade tabs. Opening selects the tab of its argument without
/// the tab sound, a hide remembers the tab; the tabs announce themselves through "OnNotiArtifactWindowTab". It plays
/// the two reveals of a collected craft, and while one is pending only its close button closes it.
/// </summary>
public sealed class ArtifactWindow : BaseWindow
{
    public const string WindowName = ThemeController.ArtifactWindow;

    public ToggleGroup? toggleGroup;

    /// <summary>One toggle per <see cref="ArtifactWindowTab"/>, in value order.</summary>
    public Toggle[] toggleArray = [];

    public NewCraftArtifactGroup? newCraftArtifactGroup;
    public ArtifactWindowCollection? collectionTab;
    public ArtifactWindowCraft? craftTab;
    public ArtifactWindowUpgrade? upgradeTab;

    private int _currentTab = -1;
    private bool _observing;

    public int CurrentTab => _currentTab;

    protected override void OnAwake() => GameObject.SetActive(false);

    public override void OnOpen(WindowRequest request)
    {
        newCraftArtifactGroup?.Hide();
        _currentTab = request.GetParam() switch
        {
            ArtifactWindowTab tab => (int)tab,
            int n => n,
            _ => (int)ArtifactWindowTab.Collection,
        };
        foreach (var toggle in toggleArray)
            if (toggle.GetComponent<ToggleSound>() is { } sound) sound.muted = true;
        SelectTab(_currentTab);
        foreach (var toggle in toggleArray)
            if (toggle.GetComponent<ToggleSound>() is { } sound) sound.muted = false;
    }

    public override void OnHide(WindowRequest request) => request.Set((ArtifactWindowTab)Math.Max(0, _currentTab));

    /// <summary>Turns the tab's toggle on; one already on is first switched off, so its content shows itself again.</summary>
    public void SelectTab(int tab)
    {
        for (var i = 0; i < toggleArray.Length; i++)
        {
            if (i == tab && toggleArray[i].IsOn)
                toggleArray[i].IsOn = false;
            toggleArray[i].IsOn = i == tab;
            toggleArray[i].Interactable = i != tab;
        }
    }

    /// <summary>Whether a collected craft still waits for its reveal (collected but not revealed, or revealed but not flown in).</summary>
    public static bool IsRevealPending(ArtifactInfo artifacts) =>
        artifacts.GetCraftingArtifact() is { NewCraftAction: true } || artifacts.LastCrafted is not null;

    /// <summary>
    /// The back key and the stack close only while no reveal is pending (the base ignores the key while a tutorial
    /// runs): a tutorial that ends or is cut short never leaves the key held.
    /// </summary>
    public override void CloseWindow()
    {
        if (ProgressionWindowServices.Of(Host).Progression is { } progression && IsRevealPending(progression.Artifacts)) return;
        base.CloseWindow();
    }

    /// <summary>The close button closes in any case.</summary>
    public void OnClickClose() => base.CloseWindow();

    protected override void OnEnable()
    {
        if (_observing || ProgressionWindowServices.Of(Host).Notifications() is not { } bus) return;
        bus.Register(ArtifactNotifications.SelectTab, OnSelectTab);
        bus.Register(ArtifactNotifications.CraftShow, OnCraftShow);
        bus.Register(ArtifactNotifications.CraftNewShow, OnCraftNewShow);
        bus.Register(ArtifactNotifications.WindowTab, OnTab);
        _observing = true;
    }

    protected override void OnDisable()
    {
        if (!_observing || ProgressionWindowServices.Of(Host).Notifications() is not { } bus) return;
        bus.Unregister(ArtifactNotifications.SelectTab, OnSelectTab);
        bus.Unregister(ArtifactNotifications.CraftShow, OnCraftShow);
        bus.Unregister(ArtifactNotifications.CraftNewShow, OnCraftNewShow);
        bus.Unregister(ArtifactNotifications.WindowTab, OnTab);
        _observing = false;
    }

    private void OnSelectTab(NotiArgs args)
    {
        if (args.GetData() is ArtifactWindowTab tab) SelectTab((int)tab);
    }

    private void OnCraftShow(NotiArgs args)
    {
        if (args.GetData() is ArtifactListEntry entry) newCraftArtifactGroup?.ShowReveal(entry);
    }

    /// <summary>How long after the fly-in starts the cell sparkles.</summary>
    public const float CellSparkleDelay = 0.2f;

    private void OnCraftNewShow(NotiArgs args)
    {
        if (args.GetData() is not ArtifactListEntry entry) return;
        newCraftArtifactGroup?.FlyIn(entry);
        if (entry.item is { } cell) ArtifactUpgradeSparkle.Play(Host, cell.Transform.Position, CellSparkleDelay);
    }

    private void OnTab(NotiArgs args)
    {
        if (args.GetData() is not ArtifactWindowTab tab) return;
        _currentTab = (int)tab;
        for (var i = 0; i < toggleArray.Length; i++)
        {
            toggleArray[i].GetComponent<ToggleTabSubObject>()?.SetOn(i == _currentTab);
            toggleArray[i].Interactable = i != _currentTab;
        }
    }
}
