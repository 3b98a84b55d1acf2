using System.Globalization;
using System.Numerics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Content.Settings;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Languages;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.State;
using OrmsWay.Game.Theme.State;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.Theme.UI;

/// <summary>
/// The construction marker: the scaffold above the newest finished floor while floors are still to come. It shows
/// the "coming soon" board until a design is chosen, then the design's sign from the building's atlas with the
/// number the floor will have; a design previewed before it is paid also shows its name, and so does a floor under
/// construction once its timer is over (the bar below it then says it is done). While the floor is built it shows
/// its progress bar and time left. A tap on it while a floor is under construction opens the ToDo list.
/// </summary>
public sealed class DevelopmentRoot : Component
{
    /// <summary>The marker stands one floor above the given floor position.</summary>
    public static readonly Vector2 Offset = new(0f, Floor.Height);

    public const int FinishedTextId = 2803;
    public const int UnderConstructionTextId = 2809;

    public Button? workBoard;
    public GameObject? comingSoonDisplay;
    public GameObject? signDisplay;
    public Image? signImage;
    public GameObject? signTitleGroup;
    public Text? signDisplayTitle;
    public Text? floorHeightLabel;
    public GameObject? installFloorGroup;
    public RectTransform? progressFill;
    public Text? timeLabel;
    public GeniePlane? geniePlane;

    /// <summary>The panel behind the board while the marker rises.</summary>
    public GameObject? backPanelObj;

    private FloorInfo? _boundFloor;
    private int _shownSeconds = int.MinValue;

    public Vector2 Position => GameObject.RectTransform!.AnchoredPosition;

    public bool IsShown => GameObject.ActiveSelf;

    public FloorInfo? BoundFloor => _boundFloor;

    /// <summary>Where a tap on a marker under construction leads.</summary>
    public Action? OpenToDoList { get; set; }

    /// <summary>Whether the building screen is busy (a selection, a capture or the replace mode).</summary>
    public Func<bool> IsBusy { get; set; } = () => false;

    public bool IsBoardTappable => workBoard?.Interactable ?? false;

    /// <summary>A sign's picture by its sprite name; the sprite-atlas manager's, where the building's atlas is loaded.</summary>
    public Func<string, Sprite?> FindSprite
    {
        get => _findSprite ?? ThemeServices.Of(Host).FindSprite;
        set => _findSprite = value;
    }

    private Func<string, Sprite?>? _findSprite;

    /// <summary>The sprite name of a floor design's sign: "FloorSign{building:D3}_{design:D3}".</summary>
    public static string SignSpriteName(FloorData design) =>
        string.Format(CultureInfo.InvariantCulture, "FloorSign{0:D3}_{1:D3}", design.buildingIndex, design.selfIndex);

    private Sprite? _bareBoard;

    protected override void Awake()
    {
        // "1F" reads the same in every language: the label keeps the English font.
        if (floorHeightLabel is not null)
            floorHeightLabel.Font = AppUtil.GetFont(LanguageType.EN.ToString()) ?? floorHeightLabel.Font;
        workBoard?.OnClick.AddListener(OnClickRoot);
        SetBoardTappable(false);
        geniePlane?.Init();
        backPanelObj?.SetActive(false);
    }

    /// <summary>Placed above a floor (or the waiting room) and shown with the coming-soon board; the bound floor stays.</summary>
    public void Init(Vector2 floorPosition)
    {
        Place(floorPosition);
        GameObject.SetActive(true);
        installFloorGroup?.SetActive(false);
        ShowComingSoon();
        SetBoardTappable(false);
    }

    public void Show(Vector2 floorPosition)
    {
        ResetDisplay();
        Place(floorPosition);
    }

    /// <summary>How long the roof's drop and the marker's flight away take.</summary>
    public const float RiseDuration = 0.5f;

    /// <summary>The rise above a new floor: out past the place by the overshoot, then back to settle on it.</summary>
    public const float RiseOutDuration = 0.2f;
    public const float RiseSettleDuration = 0.4f;
    public const float RiseOvershoot = 80f;

    /// <summary>How far the marker flies up after the last floor.</summary>
    public const float FlyAwayHeight = 2000f;

    /// <summary>
    /// The marker rises from where it stands past its place above the new floor and settles on it, with the back
    /// panel shown until it has settled.
    /// </summary>
    public void ShowAnimated(Vector2 floorPosition, Action? onDone = null)
    {
        var from = GameObject.ActiveSelf ? Position : floorPosition;
        ResetDisplay();
        backPanelObj?.SetActive(true);
        var rect = GameObject.RectTransform!;
        rect.AnchoredPosition = from;
        rect.KillTweens();
        var place = floorPosition + Offset;
        rect.AnchoredMoveTo(place + new Vector2(0f, RiseOvershoot), RiseOutDuration, Ease.OutSine)
            .OnComplete(() => rect.AnchoredMoveTo(place, RiseSettleDuration).OnComplete(() =>
            {
                onDone?.Invoke();
                backPanelObj?.SetActive(false);
            }));
    }

    /// <summary>After the last floor the marker flies up and away; it stays shown, out of sight above the building.</summary>
    public void FlyAway()
    {
        var rect = GameObject.RectTransform!;
        rect.KillTweens();
        rect.AnchoredMoveTo(Position + new Vector2(0f, FlyAwayHeight), RiseDuration);
    }

    public void ResetDisplay()
    {
        _boundFloor = null;
        geniePlane?.Hide();
        GameObject.SetActive(true);
        installFloorGroup?.SetActive(false);
        ShowComingSoon();
        SetBoardTappable(false);
    }

    public void Hide()
    {
        geniePlane?.Hide();
        GameObject.SetActive(false);
        SetBoardTappable(false);
    }

    private void Place(Vector2 floorPosition) => GameObject.RectTransform!.AnchoredPosition = floorPosition + Offset;

    /// <summary>The coming-soon board; the height label keeps the number of the next floor.</summary>
    public void ShowComingSoon()
    {
        signDisplay?.SetActive(false);
        comingSoonDisplay?.SetActive(true);
    }

    /// <summary>
    /// The sign of a design: its picture (the bare board when the building's atlas lacks it) and the number the
    /// floor will have. A design previewed without a bound floor shows its name; a bound floor's name waits for
    /// its install to end.
    /// </summary>
    public void ShowFloorSign(FloorData design)
    {
        comingSoonDisplay?.SetActive(false);
        signDisplay?.SetActive(true);
        if (signImage is not null)
        {
            // The picture the board was built with stands in for a sign the atlas lacks.
            _bareBoard ??= signImage.Sprite;
            signImage.Sprite = FindSprite(SignSpriteName(design)) ?? _bareBoard;
        }
        bool named = _boundFloor is null || _boundFloor.ToDo?.State == ToDoState.End;
        ShowTitle(named ? LocalizedString.Get(design.title) : null);
        if (floorHeightLabel is not null)
        {
            int number = (ThemeViews.Progress?.CurrentBuilding?.GetCompletedFloorCount() ?? 0) + 1;
            floorHeightLabel.Value = string.Format(CultureInfo.InvariantCulture, "{0}F", number);
        }
    }

    /// <summary>The title under the sign, or none (hidden and emptied).</summary>
    private void ShowTitle(string? text)
    {
        if (signDisplayTitle is not null)
            signDisplayTitle.Value = text ?? "";
        (signTitleGroup ?? signDisplayTitle?.GameObject)?.SetActive(text is not null);
    }

    public string? ShownTitle => (signTitleGroup ?? signDisplayTitle?.GameObject)?.ActiveSelf == true ? signDisplayTitle?.Value : null;

    /// <summary>Shows a floor under construction with its install state.</summary>
    public void BindFloor(FloorInfo floor)
    {
        Bind(floor);
        if (floor.ToDo?.State == ToDoState.Doing)
            geniePlane?.ShowWorking();
    }

    private void Bind(FloorInfo floor)
    {
        _boundFloor = floor;
        installFloorGroup?.SetActive(true);
        ShowFloorSign(floor.FloorData);
        if (floor.ToDo is { } toDo)
            UpdateToDoState(toDo);
    }

    /// <summary>A floor install was paid and began: the genie flies in to work on it.</summary>
    public void AddFloor(FloorInfo floor)
    {
        Bind(floor);
        geniePlane?.FlyIn();
    }

    public void OnToDoChanged(ToDoInfo toDo)
    {
        if (toDo.ItemType == ItemType.Floor && ReferenceEquals(_boundFloor?.ToDo, toDo))
            UpdateToDoState(toDo);
    }

    /// <summary>Doing: the bar and the time left; End: a full bar and the finished text; the board takes taps while either lasts.</summary>
    public void UpdateToDoState(ToDoInfo toDo)
    {
        _shownSeconds = int.MinValue;
        switch (toDo.State)
        {
            case ToDoState.Doing:
                ShowTitle(null);
                installFloorGroup?.SetActive(true);
                RefreshProgress();
                SetBoardTappable(true);
                break;
            case ToDoState.End:
                geniePlane?.FlyOut();
                ShowTitle(_boundFloor is null ? null : LocalizedString.Get(_boundFloor.FloorData.title));
                installFloorGroup?.SetActive(true);
                SetFill(1f);
                if (timeLabel is not null)
                    timeLabel.Value = LocalizedString.Get(FinishedTextId);
                SetBoardTappable(true);
                break;
            case ToDoState.Begin:
                ShowTitle(null);
                SetBoardTappable(true);
                break;
            default:
                installFloorGroup?.SetActive(false);
                SetBoardTappable(false);
                break;
        }
    }

    public void RefreshLanguage()
    {
        if (_boundFloor?.ToDo is not { State: ToDoState.End })
            return;
        if (timeLabel is not null)
            timeLabel.Value = LocalizedString.Get(FinishedTextId);
        ShowTitle(LocalizedString.Get(_boundFloor.FloorData.title));
    }

    public void OnClickRoot()
    {
        if (_boundFloor?.ToDo?.State is not (ToDoState.Begin or ToDoState.Doing or ToDoState.End) || IsBusy())
            return;
        OpenToDoList?.Invoke();
    }

    // The time left is rewritten only when its whole second changes, so a marker at rest draws nothing new.
    protected override void Update()
    {
        if (_boundFloor?.ToDo is { State: ToDoState.Doing })
            RefreshProgress();
    }

    private void RefreshProgress()
    {
        if (_boundFloor?.ToDo is not { Timer: { } timer })
            return;
        float left = Math.Max(0f, timer.GetRemainingTime());
        int seconds = (int)MathF.Ceiling(left);
        if (seconds == _shownSeconds)
            return;
        _shownSeconds = seconds;
        SetFill(timer.Duration <= 0f ? 1f : 1f - left / timer.Duration);
        if (timeLabel is not null)
            timeLabel.Value = StringUtil.FormatTime(seconds, TimeFormatStyle.Delimiter);
    }

    private void SetFill(float share)
    {
        if (progressFill is null)
            return;
        share = Math.Clamp(share, 0f, 1f);
        progressFill.SizeDelta = new Vector2(ProgressWidth * share, progressFill.SizeDelta.Y);
    }

    /// <summary>The full width of the progress bar.</summary>
    public float ProgressWidth { get; set; } = 360f;

    private void SetBoardTappable(bool on)
    {
        if (workBoard is not null)
            workBoard.Interactable = on;
    }
}
