using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Content.UI.Loading;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Theme.Art;
using OrmsWay.Game.Theme.State;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.Theme.UI.Window;

/// <summary>
/// One tower of the building map: its building's name, a lock while the building may not be opened (with the
/// reason), and the marks of the current and the selected building. A tap on another building that may be opened
/// moves there: at once when it was opened before, after the download of its assets otherwise; a tap on a locked
/// tower tells in a pop-up what opens it.
/// </summary>
public sealed class SelectTowerButton : Component
{
    public const int LockedTextId = 1142;
    public const string LockedIcon = "popup_iconqueen";

    public Image? picture;
    public Text? descLabel;
    public Text? titleLabel;
    public GameObject? currentTag;
    public GameObject? lockTag;
    public GameObject? selectedTag;

    private BuildingData? _data;
    private BuildingInfo? _info;
    private Action<BuildingData>? _onSelect;
    private bool _open;

    public BuildingData? Data => _data;

    public bool IsOpen => _open;

    public void Init(BuildingData data, BuildingInfo? info, Action<BuildingData> onSelect)
    {
        _data = data;
        _info = info;
        _onSelect = onSelect;
        if (titleLabel is not null)
            titleLabel.Value = LocalizedString.Get(data.title);
        if (picture is not null)
        {
            picture.Sprite = Miniatures.Facade(data.index, data.floorHeight);
            picture.Color = Color.White;
        }
        _open = ThemeViews.Buildings?.CanOpenBuilding(data.index) ?? false;
        if (descLabel is not null)
            descLabel.Value = _open ? "" : LocalizedString.Get(LockedTextId);
        lockTag?.SetActive(!_open);
        currentTag?.SetActive(IsCurrent());
        selectedTag?.SetActive(IsCurrent());
    }

    public bool IsCurrent() => _data is not null && _data.index == (ThemeViews.Progress?.CurrentBuildingIndex ?? 0);

    public bool IsNotOpened() => _info is null;

    public void ShowSelect(BuildingData data) => selectedTag?.SetActive(_data is not null && data.index == _data.index);

    public void OnClick()
    {
        if (_data is not null && !_open)
        {
            // A locked tower says what opens it.
            CommonPopUpWindow.ShowSimpleConfirm(LockedIcon, LocalizedString.Get(LockedTextId), null, null, true);
            return;
        }
        if (_data is not { } data || IsCurrent() || ThemeViews.Controller is not { } theme)
            return;
        _onSelect?.Invoke(data);
        if (!IsNotOpened())
        {
            theme.ChangeBuilding(data.index);
            return;
        }
        var services = ThemeServices.Of(Host);
        services.Windows()?.Open(WindowRequest.Create(LoadingBuildingAssetsWindow.WindowName, null, true));
        theme.PrepareBuildingAssets(data.index, ok =>
        {
            if (ok)
                return;
            services.Windows()?.Close(false);
            theme.ShowDownloadFailed(null);
        });
    }
}
