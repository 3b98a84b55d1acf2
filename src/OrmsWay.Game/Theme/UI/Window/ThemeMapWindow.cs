using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Content.UI.Loading;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Theme.State;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.Theme.UI.Window;

/// <summary>
/// The map of buildings: one tower per row of the building table (towers beyond the table stay hidden), the
/// current one marked, those not yet allowed locked. It is set up afresh whenever it shows, so after a failed
/// download the selection is back on the current building.
/// </summary>
public sealed class ThemeMapWindow : BaseWindow
{
    public const string WindowName = ThemeController.ThemeMapWindowName;

    public SelectTowerButton[] towerButtons = [];

    protected override void OnAwake() => GameObject.SetActive(false);

    public override void OnOpen(WindowRequest request) => Refresh();

    protected override void OnEnable()
    {
        base.OnEnable();
        if (state is WindowState.Open or WindowState.Top)
            Refresh();
    }

    public void Refresh()
    {
        var rows = ThemeViews.Buildings?.Buildings ?? [];
        var progress = ThemeViews.Progress;
        for (var i = 0; i < towerButtons.Length; i++)
        {
            var button = towerButtons[i];
            var shown = i < rows.Count;
            button.GameObject.SetActive(shown);
            if (shown)
                button.Init(rows[i], progress?.GetBuilding(rows[i].index), ShowSelect);
        }
    }

    public void ShowSelect(BuildingData data)
    {
        foreach (var button in towerButtons)
            button.ShowSelect(data);
    }

    public void OnClickClose() => CloseWindow();
}
