using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Theme.State;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.Theme.UI.Window;

/// <summary>
/// Celebrates a confirmed floor: the win sound, the floor's name with its number, two lines of description and the
/// floor design's characters in their view variants on the window's places (the first two in order, the others
/// drawn at random). A tap anywhere or the back key closes it.
/// </summary>
public sealed class NewFloorInstallCongratulationWindow : BaseWindow
{
    public const string WindowName = ThemeController.CongratulationWindowName;
    public const string WinSound = "win_sfx";
    public const int FloorNumberTextId = 1369;
    public const int DescriptionTextId = 1340;
    public const int DescriptionSecondTextId = 1341;

    public GameObject[] characters = [];
    public Text? floorNameLabel;
    public Text? descLabel;
    public Button? backgroundButton;

    private readonly List<GameObject> _shownObjects = [];
    private readonly List<(string Name, ThingData Thing)> _entries = [];

    public IReadOnlyList<GameObject> ShownObjects => _shownObjects;

    protected override void OnAwake()
    {
        GameObject.SetActive(false);
        backgroundButton?.OnClick.AddListener(OnClickWindow);
    }

    public override void OnOpen(WindowRequest request)
    {
        if (backgroundButton is not null)
            backgroundButton.Interactable = false;
        Setup();
    }

    protected override void OnOpenComplete()
    {
        if (backgroundButton is not null)
            backgroundButton.Interactable = true;
    }

    public void Setup()
    {
        UiSound.Play(Host, WinSound);
        ReturnObjects();
        _entries.Clear();
        var building = ThemeViews.Progress?.CurrentBuilding;
        int n = building?.GetCompletedFloorCount() ?? 0;
        // Only a floor that is there is named: a finished building's last floor is the newest one, never one past it.
        if (building?.GetAt(n - 1) is not { } floor)
            return;
        if (floorNameLabel is not null)
            floorNameLabel.Value = LocalizedString.Get(floor.FloorData.title) + " ( " + string.Format(System.Globalization.CultureInfo.InvariantCulture,
                LocalizedString.Get(FloorNumberTextId), n) + " )";
        if (descLabel is not null)
            descLabel.Value = LocalizedString.Get(DescriptionTextId) + "\n" + LocalizedString.Get(DescriptionSecondTextId);
        if (ThemeViews.Things is { } pool)
        {
            foreach (var thing in pool.AllThingData.Where(t => t.buildingIndex == floor.FloorData.buildingIndex
                && t.floorIndex == floor.FloorData.selfIndex && t.thingType == (int)ThingType.Character))
            {
                for (var v = 1; v <= thing.viewVarCount; v++)
                    _entries.Add((StringUtil.GetThingSpriteName(thing.name, v), thing));
            }
        }
        StartCoroutine(PlaceNextFrame());
    }

    private System.Collections.IEnumerator PlaceNextFrame()
    {
        yield return null;
        PlaceCharacters();
    }

    /// <summary>Places 0 and 1 take the first two entries; the others take the rest in random order, as far as they go.</summary>
    public void PlaceCharacters()
    {
        for (var i = 0; i < 2 && i < characters.Length && i < _entries.Count; i++)
            PlaceEntry(characters[i], _entries[i]);
        var rest = _entries.Skip(2).ToList();
        if (rest.Count > 0 && ThemeViews.State?.Random is { } random)
        {
            var order = RandomUtil.GetShuffledIndexes(random, rest.Count);
            for (var i = 0; i + 2 < characters.Length && i < order.Count; i++)
                PlaceEntry(characters[i + 2], rest[order[i]]);
        }
        _entries.Clear();
    }

    private void PlaceEntry(GameObject place, (string Name, ThingData Thing) entry)
    {
        if (ThemeViews.Things?.GetWindowObject(entry.Name) is not { } obj)
            return;
        if (obj.GetComponent<ThingController>() is { } controller)
        {
            controller.SetWindowSortingLayer();
            controller.PlaceInWindowSlot(entry.Thing, place.RectTransform!, true);
        }
        else
        {
            obj.Transform.SetParent(place.Transform, false);
            obj.SetActive(true);
        }
        _shownObjects.Add(obj);
    }

    protected override void HandleClickWindow() => CloseWindow();

    public override void CloseWindow()
    {
        ReturnObjects();
        base.CloseWindow();
        ThemeViews.Controller?.Tutorials.NewFloorWindowClosed();
    }

    private void ReturnObjects()
    {
        foreach (var obj in _shownObjects)
            ThemeViews.Things?.ReturnObject(obj);
        _shownObjects.Clear();
    }
}
