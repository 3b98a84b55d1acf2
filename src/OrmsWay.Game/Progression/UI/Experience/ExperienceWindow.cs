using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Theme;
using OrmsWay.Game.Theme.UI;
using OrmsWay.Game.Theme.UI.Window;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.Progression.UI.Experience;

/// <summary>
/// The building screen's progress window with three tabs: the ToDo list, the current quest and the achievements.
/// Opening selects the tab of its argument without the tab sound; a hide remembers the tab, so the window comes
/// back on it; each tab's content announces itself through "OnNotiExperienceWindowTab" when it is shown.
/// </summary>
public sealed class ExperienceWindow : BaseWindow
{
    public const string WindowName = ThemeController.ToDoListWindowName;
    public const string ExperienceWindowTabNotification = "OnNotiExperienceWindowTab";

    public ToggleGroup? toggleGroup;

    /// <summary>One toggle per <see cref="ExperienceWindowTab"/>, in value order.</summary>
    public Toggle[] toggleArray = [];

    public ExperienceWindowToDo? toDoTab;
    public ExperienceWindowQuest? questTab;
    public ExperienceWindowAchievement? achievementTab;

    private int _currentTab = -1;
    private bool _observing;

    public int CurrentTab => _currentTab;

    /// <summary>The ToDo rows the list shows now.</summary>
    public IEnumerable<ToDoItem> items => toDoTab?.VisibleItems ?? [];

    protected override void OnAwake() => GameObject.SetActive(false);

    protected override void OnOpenComplete() => ThemeViews.Controller?.Tutorials.ToDoListOpened();

    public override void OnOpen(WindowRequest request)
    {
        _currentTab = request.GetParam() switch
        {
            ExperienceWindowTab tab => (int)tab,
            int n => n,
            _ => (int)ExperienceWindowTab.ToDo,
        };
        SetSoundsMuted(true);
        SelectTab(_currentTab);
        SetSoundsMuted(false);
    }

    /// <summary>Hidden under another window: the request keeps the tab to come back on.</summary>
    public override void OnHide(WindowRequest request) => request.Set((ExperienceWindowTab)Math.Max(0, _currentTab));

    private void SetSoundsMuted(bool muted)
    {
        foreach (var toggle in toggleArray)
            if (toggle.GetComponent<ToggleSound>() is { } sound)
                sound.muted = muted;
    }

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

    protected override void OnEnable()
    {
        if (_observing || ProgressionWindowServices.Of(Host).Notifications() is not { } bus)
            return;
        bus.Register(ExperienceWindowTabNotification, OnTab);
        _observing = true;
    }

    protected override void OnDisable()
    {
        if (_observing && ProgressionWindowServices.Of(Host).Notifications() is { } bus)
            bus.Unregister(ExperienceWindowTabNotification, OnTab);
        _observing = false;
    }

    private void OnTab(NotiArgs args)
    {
        if (args.GetData() is not ExperienceWindowTab tab)
            return;
        _currentTab = (int)tab;
        for (var i = 0; i < toggleArray.Length; i++)
        {
            toggleArray[i].GetComponent<ToggleTabSubObject>()?.SetOn(i == _currentTab);
            toggleArray[i].Interactable = i != _currentTab;
        }
    }

    public void OnClickClose() => CloseWindow();
}
