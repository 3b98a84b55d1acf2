using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Theme;
using OrmsWay.Game.Theme.State;
using OrmsWay.Game.Theme.UI;
using OrmsWay.Game.Theme.UI.Window;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.Progression.UI.Experience;

/// <summary>
/// The ToDo tab: the current building's active install tasks in the list's own order, one recycled row each. A
/// confirmed task reloads the list from its start; an empty list says whether the building is finished or the next
/// tasks are still to come.
/// </summary>
public sealed class ExperienceWindowToDo : Component, IListViewDataSource
{
    public const float CellSize = 260f;

    public ListView? scroller;
    public Text? notUseDescriptionLabel;

    /// <summary>The template key of a row (a <see cref="ToDoItem"/>).</summary>
    public string cellTemplateKey = "";

    private IReadOnlyList<ToDoInfo>? _list;
    private bool _observing;

    public IReadOnlyList<ToDoInfo> List => _list ?? [];

    /// <summary>The rows bound now.</summary>
    public IEnumerable<ToDoItem> VisibleItems =>
        scroller is null ? [] : scroller.VisibleIndices.Select(i => scroller.GetCell(i)?.GameObject.GetComponent<ToDoItem>()).OfType<ToDoItem>();

    protected override void Awake()
    {
        if (scroller is not null)
            scroller.DataSource = this;
    }

    protected override void OnEnable()
    {
        if (_observing || ProgressionWindowServices.Of(Host).Notifications() is not { } bus)
            return;
        bus.Register(ThemeController.ToNextToDo, OnToNextToDo);
        _observing = true;
    }

    protected override void OnDisable()
    {
        if (_observing && ProgressionWindowServices.Of(Host).Notifications() is { } bus)
            bus.Unregister(ThemeController.ToNextToDo, OnToNextToDo);
        _observing = false;
    }

    private void OnToNextToDo(NotiArgs _)
    {
        Reload();
        scroller?.JumpToIndex(0);
    }

    public void OnNotifyToggle(bool on)
    {
        GameObject.SetActive(on);
        if (!on)
            return;
        Reload();
        NotificationCenter.PostNotification(ExperienceWindow.ExperienceWindowTabNotification, new NotiArgs(this, ExperienceWindowTab.ToDo));
    }

    private void Reload()
    {
        _list = ThemeViews.State?.ToDoBook.ActiveToDos ?? [];
        scroller?.Reload();
        if (notUseDescriptionLabel is null)
            return;
        notUseDescriptionLabel.GameObject.SetActive(_list.Count == 0);
        if (_list.Count == 0)
        {
            bool finished = ThemeViews.Progress?.CurrentBuilding?.IsFinished() ?? false;
            notUseDescriptionLabel.Value = LocalizedString.Get(finished ? ProgressionTexts.BuildingFinished : ProgressionTexts.NoToDoNow);
        }
    }

    public int GetCellCount(ListView view) => _list?.Count ?? 0;

    public float GetCellSize(ListView view, int index) => CellSize;

    public RectTransform CreateCell(ListView view) => Host.Instantiate(cellTemplateKey, view.ScrollRect.Content).RectTransform!;

    public void BindCell(ListView view, RectTransform cell, int index)
    {
        if (_list is null || index >= _list.Count || cell.GameObject.GetComponent<ToDoItem>() is not { } item)
            return;
        // Rows are named by their place in the list, so a tutorial can point at "the first task" whatever cell shows it.
        cell.GameObject.Name = $"ToDoItem{index + 1}";
        item.CanAfford = ThemeViews.State?.CanAfford ?? (_ => false);
        item.SetItem(_list[index]);
    }
}
