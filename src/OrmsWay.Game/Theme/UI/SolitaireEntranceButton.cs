using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.Theme.UI;

/// <summary>
/// The solitaire entrance of the building screen with its floor label. While enabled it answers the need-money
/// window's play button and keeps the label on the selected floor.
/// </summary>
public sealed class SolitaireEntranceButton : Component
{
    public const string OpenSolitaireEnterReady = "OnNotiOpenSolitaireEnterReady";
    public const int FloorLabelTextId = 1369;

    public Text? floorLabel;

    private bool _observing;

    /// <summary>What entering does: the theme controller's solitaire entrance.</summary>
    public Action? OnEnter { get; set; }

    public bool IsFloorLabelShown => floorLabel?.GameObject.ActiveSelf ?? false;

    protected override void OnEnable()
    {
        if (_observing)
            return;
        NotificationCenter.AddObserver(OpenSolitaireEnterReady, OnOpenEnterReady);
        NotificationCenter.AddObserver(RawFloor.UpdateCurrentFloorHeight, OnFloorChanged);
        _observing = true;
    }

    protected override void OnDisable() => StopObserving();

    protected override void OnDestroy() => StopObserving();

    private void StopObserving()
    {
        if (!_observing)
            return;
        _observing = false;
        if (GameContextHolder.GetInstance() is null)
            return;
        NotificationCenter.RemoveObserver(OpenSolitaireEnterReady, OnOpenEnterReady);
        NotificationCenter.RemoveObserver(RawFloor.UpdateCurrentFloorHeight, OnFloorChanged);
    }

    private void OnOpenEnterReady(NotiArgs _) => Enter();

    private void OnFloorChanged(NotiArgs _) => RefreshFloorLabel();

    public void OnClick() => Enter();

    /// <summary>Frees the input and enters.</summary>
    public void Enter()
    {
        GameContextHolder.GetInstance()?.WindowController.LockInput(false);
        OnEnter?.Invoke();
    }

    /// <summary>At the end of the scene entrance: the label shows the selected floor when one is selected.</summary>
    public void Init()
    {
        if ((ThemeViews.Progress?.SelectedFloor ?? 0) > 0)
            RefreshFloorLabel();
        else
            SetFloorLabelVisible(false);
    }

    public void RefreshFloorLabel()
    {
        SetFloorLabelText();
        SetFloorLabelVisible(true);
    }

    public void SetFloorLabelText()
    {
        if (floorLabel is null)
            return;
        var format = GameContextHolder.GetInstance()?.StringDataManager.GetString(FloorLabelTextId) ?? "{0}";
        floorLabel.Value = "<b>" + string.Format(System.Globalization.CultureInfo.InvariantCulture, format, ThemeViews.Progress?.SelectedFloor ?? 0) + "</b>";
    }

    public void SetFloorLabelVisible(bool visible) => floorLabel?.GameObject.SetActive(visible);
}
