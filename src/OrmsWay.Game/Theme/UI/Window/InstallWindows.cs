using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Theme.Art;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.Theme.UI.Window;

/// <summary>
/// Offers the floor designs drawn for a floor task: two on the chooser, or one on its own image. The chosen design
/// shows as the construction marker's sign; OK pays and begins the floor, any other close cancels the selection.
/// </summary>
public sealed class SelectFloorWindow : BaseWindow
{
    public const string WindowName = ThemeController.SelectFloorWindowName;

    public SelectButtonGroup? selectButtonGroup;
    public GameObject? selectOnlyOneButton;
    public Text[] candidateTitles = [];
    public Text? onlyOneTitle;
    public Image[] candidatePictures = [];
    public Image? onlyOnePicture;

    protected override void OnAwake() => GameObject.SetActive(false);

    public override void OnOpen(WindowRequest request)
    {
        var controller = ThemeViews.Controller;
        var candidates = ThemeViews.Progress?.FloorCandidates ?? [];
        bool single = candidates.Count <= 1;
        selectButtonGroup?.GameObject.SetActive(!single);
        selectOnlyOneButton?.SetActive(single);
        for (var i = 0; i < candidateTitles.Length; i++)
            candidateTitles[i].Value = i < candidates.Count ? LocalizedString.Get(candidates[i].title) : "";
        if (onlyOneTitle is not null)
            onlyOneTitle.Value = candidates.Count > 0 ? LocalizedString.Get(candidates[0].title) : "";
        for (var i = 0; i < candidatePictures.Length; i++)
            ShowDesign(candidatePictures[i], i < candidates.Count ? candidates[i] : null);
        if (onlyOnePicture is not null)
            ShowDesign(onlyOnePicture, candidates.Count > 0 ? candidates[0] : null);
        if (single)
            controller?.SelectFloorCandidate(0);
        else
            selectButtonGroup?.Setup(p => controller?.SelectFloorCandidate(p), null);
    }

    protected override void OnOpenComplete() => ThemeViews.Controller?.Tutorials.SelectFloorOpened();

    private static void ShowDesign(Image picture, FloorData? floor)
    {
        picture.GameObject.SetActive(floor is not null);
        if (floor is not null)
            picture.Sprite = Miniatures.FloorDesign(floor.buildingIndex, floor.selfIndex, ThemeViews.Things?.AllThingData ?? []);
    }

    public void OnAClick() => Choose(0);

    public void OnBClick() => Choose(1);

    /// <summary>The A or B button: that design is previewed, and the chooser shows it chosen.</summary>
    private void Choose(int candidate)
    {
        selectButtonGroup?.ShowSelected(candidate);
        ThemeViews.Controller?.SelectFloorCandidate(candidate);
    }

    /// <summary>Paid: this window and the ToDo list below it close. Short: both stay under the shortage window.</summary>
    public void OnClickOK()
    {
        if (ThemeViews.Controller is not { } controller || !controller.InstallFloor())
            return;
        selectButtonGroup?.Clear();
        base.CloseWindow();
        Controller.Close(false);
    }

    public override void CloseWindow()
    {
        ThemeViews.Controller?.CancelSelectFloor();
        selectButtonGroup?.Clear();
        base.CloseWindow();
    }

    public void OnClickClose() => CloseWindow();
}

/// <summary>
/// Offers the two view variants of the thing a thing task installs, each as a window copy of the thing; the
/// chosen one is previewed on its slot of the newest floor. OK pays and begins the install, any other close cancels.
/// </summary>
public sealed class SelectThingWindow : BaseWindow
{
    public const string WindowName = ThemeController.SelectThingWindowName;

    public SelectButtonGroup? selectButtonGroup;
    public Text? thingTitle;

    private readonly List<GameObject> _shownObjects = [];

    public IReadOnlyList<GameObject> ShownObjects => _shownObjects;

    protected override void OnAwake() => GameObject.SetActive(false);

    public override void OnOpen(WindowRequest request)
    {
        ReturnObjects();
        var controller = ThemeViews.Controller;
        var thing = ThemeViews.Progress?.SelectedThing;
        if (thingTitle is not null)
            thingTitle.Value = thing is null ? "" : StringUtil.GetThingTitle(thing.title);
        selectButtonGroup?.Setup(p => controller?.SelectThingVariant(p + 1), toggles => Fill(toggles, thing));
    }

    private void Fill(Toggle[] toggles, ThingData? thing)
    {
        if (thing is null || ThemeViews.Things is not { } pool)
            return;
        for (var i = 0; i < toggles.Length && i < thing.viewVarCount; i++)
        {
            if (pool.GetWindowObject(StringUtil.GetThingSpriteName(thing.name, i + 1)) is not { } obj)
                continue;
            var slot = toggles[i].GameObject.RectTransform!;
            if (obj.GetComponent<ThingController>() is { } controller)
            {
                controller.SetWindowSortingLayer();
                controller.PlaceInSlot(thing, slot, true);
            }
            else
            {
                obj.Transform.SetParent(slot, false);
                obj.SetActive(true);
            }
            _shownObjects.Add(obj);
        }
    }

    public void OnAClick() => Choose(1);

    public void OnBClick() => Choose(2);

    /// <summary>The A or B button: that variant is previewed, and the chooser shows it chosen.</summary>
    private void Choose(int variant)
    {
        selectButtonGroup?.ShowSelected(variant - 1);
        ThemeViews.Controller?.SelectThingVariant(variant);
    }

    /// <summary>Paid: this window and the ToDo list below it close. Short: both stay under the shortage window.</summary>
    public void OnClickOK()
    {
        if (ThemeViews.Controller is not { } controller || !controller.InstallThing())
            return;
        selectButtonGroup?.Clear();
        ReturnObjects();
        base.CloseWindow();
        Controller.Close(false);
    }

    public override void CloseWindow()
    {
        ThemeViews.Controller?.CancelSelectThing();
        selectButtonGroup?.Clear();
        ReturnObjects();
        base.CloseWindow();
    }

    public void OnClickClose() => CloseWindow();

    private void ReturnObjects()
    {
        foreach (var obj in _shownObjects)
            ThemeViews.Things?.ReturnObject(obj);
        _shownObjects.Clear();
    }
}
