/*
 * Keeps a padded copy of the craft list for the scroller, while the selection itself lives in the
 * shared CraftCursor. The two differ by one: cursor 0 is cell 1, because cell 0 is padding. Init
 * builds the copy and picks the starting artifact, so it has to run before anything can be shown.
 * Snaps, the arrow buttons and Refresh then all end in ShowCell, which scrolls to the cell and has
 * ShowEntry fill in the name, costs, price and button state.
 */
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Progression;

namespace OrmsWay.Game.Progression.UI.Artifacts;

/// <summary>
/// The craft tab's carousel of every artifact (padded by an empty cell at each end), the shown artifact's costs and
/// the craft button with its price: "unlock" for a first craft, "craft" for another piece. It starts on the first
/// artifact that can be crafted now.
/// </summary>
public sealed class CraftArtifactGroup : Component, IListViewDataSource
{
    public const float CellSize = 420f;

    /// <summary>
    /// Holds the no-artifact message while the craft list is empty, and otherwise the name of the
    /// shown artifact.
    /// </summary>
    public Text? descEmptyCraftArtifact;
    public NeedMaterialGroup? needMaterialGroup;
    public ExButtonDisable? craftExButton;
    public ItemCountButton? craftItemCount;
    public Button? craftButton;
    public ListView? scroller;
    public Button? previousButton;
    public Button? nextButton;
    public GameObject? scrollViewGroup;

    /// <summary>The template key of a cell (a <see cref="CollectionArtifactInfoItem"/>).</summary>
    public string cellTemplateKey = "";

    private readonly List<ArtifactState> _list = [];

    public IReadOnlyList<ArtifactState> List => _list;

    /// <summary>The padded cell shown now (1 is the first artifact).</summary>
    public int ShownCell { get; private set; } = -1;

    private ArtifactInfo? Artifacts => ProgressionWindowServices.Of(Host).Progression?.Artifacts;

    protected override void Awake()
    {
        if (scroller is not null)
        {
            scroller.DataSource = this;
            scroller.OnSnapped.AddListener(OnSnapped);
        }
        previousButton?.OnClick.AddListener(OnClickPreiousArtifactInfo);
        nextButton?.OnClick.AddListener(OnClickNextArtifactInfo);
        // Stays off until ShowEntry has checked an actual artifact.
        SetCraftEnabled(false);
    }

    private void SetCraftEnabled(bool on)
    {
        craftExButton?.SetEnable(on);
        if (craftButton is not null) craftButton.Interactable = on;
    }

    private void Rebuild()
    {
        _list.Clear();
        if (ProgressionWindowServices.Of(Host).Progression is not { } progression) return;
        // One state without Data serves both ends; ShowEntry recognises padding by that null Data.
        var padding = new ArtifactState(null, progression.Context);
        _list.Add(padding);
        _list.AddRange(progression.Artifacts.CraftList);
        _list.Add(padding);
    }

    public void Init()
    {
        Rebuild();
        if (Artifacts is not { } artifacts || artifacts.CraftList.Count == 0)
        {
            // With nothing to craft the list holds only its two paddings, so the carousel is
            // hidden and the costs are cleared.
            scrollViewGroup?.SetActive(false);
            descEmptyCraftArtifact?.GameObject.SetActive(true);
            if (descEmptyCraftArtifact is not null) descEmptyCraftArtifact.Value = LocalizedString.Get(ProgressionTexts.NoArtifact);
            needMaterialGroup?.Show(null);
            SetCraftEnabled(false);
            ShownCell = -1;
            return;
        }
        scrollViewGroup?.SetActive(true);
        descEmptyCraftArtifact?.GameObject.SetActive(true);
        scroller?.Reload();
        // The + 1 skips the leading padding: a first craftable artifact at list index 4 gives cell
        // 5 and cursor 4. With none craftable, cell 1 is shown.
        int a = artifacts.GetFirstCraftable() is { } first ? artifacts.CraftList.ToList().IndexOf(first) + 1 : 1;
        artifacts.CraftCursor = a - 1;
        ShowCell(a);
    }

    public void Refresh()
    {
        if (scroller is not null)
            foreach (int i in scroller.VisibleIndices) scroller.GetCell(i)?.GameObject.GetComponent<CollectionArtifactInfoItem>()?.Refresh();
        // Rebinds what is visible without rebuilding the list; only Init picks up added or removed
        // artifacts. The clamp keeps a stale cursor in range: with 5 artifacts, cursor 7 becomes
        // 4, so cell 5.
        if (Artifacts is { } artifacts) ShowCell(Math.Clamp(artifacts.CraftCursor, 0, Math.Max(0, artifacts.CraftList.Count - 1)) + 1);
    }

    private void OnSnapped(int index)
    {
        if (Artifacts is not { } artifacts || artifacts.CraftList.Count == 0) return;
        // A snap onto a padding cell is pulled back to its neighbour: with 5 artifacts, cell 0
        // becomes 1 and cell 6 becomes 5.
        int cell = Math.Clamp(index, 1, artifacts.CraftList.Count);
        artifacts.CraftCursor = cell - 1;
        ShowCell(cell);
    }

    private void ShowCell(int cell)
    {
        // Rejects both paddings and an unbuilt list: 5 artifacts make 7 cells, of which 1 to 5
        // pass.
        if (cell < 1 || cell >= _list.Count - 1) return;
        ShownCell = cell;
        scroller?.JumpToIndex(cell);
        ShowEntry(cell);
    }

    public void ShowEntry(int n)
    {
        if (Artifacts is not { } artifacts || n < 0 || n >= _list.Count || _list[n].Data is null) return;
        ArtifactState state = _list[n];
        if (descEmptyCraftArtifact is not null) descEmptyCraftArtifact.Value = state.GetName();
        needMaterialGroup?.Show(state);
        // A craft already running blocks the button even when this artifact could be crafted.
        SetCraftEnabled(artifacts.CanCraft(state) && !artifacts.IsCrafting());
        craftItemCount?.Init(new CommonPopUpSettings(LocalizedString.Get(state.IsLocked ? ProgressionTexts.UnlockCraft : ProgressionTexts.CraftAgain),
            state.CraftPriceType, state.CraftPriceValue));
        // A tutorial's craft costs nothing: its button says Free, without the price's icon.
        bool free = ProgressionWindowServices.Of(Host).IsTutorialActive();
        // Set on every call, so the icon comes back once the tutorial is over.
        craftItemCount?.itemIcon?.GameObject.SetActive(!free);
        if (free && craftItemCount?.itemCountLabel is { } count)
            count.Value = LocalizedString.Get(ProgressionTexts.Free);
    }

    public void OnClickPreiousArtifactInfo()
    {
        if (Artifacts is not { } artifacts) return;
        artifacts.CraftCursorPrevious();
        ShowCell(artifacts.CraftCursor + 1);
    }

    public void OnClickNextArtifactInfo()
    {
        // When the cursor reports no move, the shown cell is left alone.
        if (Artifacts is not { } artifacts || !artifacts.CraftCursorNext()) return;
        ShowCell(artifacts.CraftCursor + 1);
    }

    public int GetCellCount(ListView view) => _list.Count;

    public float GetCellSize(ListView view, int index) => CellSize;

    public RectTransform CreateCell(ListView view) => Host.Instantiate(cellTemplateKey, view.ScrollRect.Content).RectTransform!;

    public void BindCell(ListView view, RectTransform cell, int index)
    {
        // Padding entries are bound too, so a cell's Set also receives the state without Data.
        if (index < _list.Count) cell.GameObject.GetComponent<CollectionArtifactInfoItem>()?.Set(_list[index]);
    }
}
