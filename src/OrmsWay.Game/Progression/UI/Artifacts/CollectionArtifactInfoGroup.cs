/*
 * Keeps a carousel, its texts and its buttons in step with the collection cursor held by
 * ArtifactInfo. Snapping, the previous and next buttons and a click in the grid all move that
 * cursor, and ShowCursor then reads it to place the scroller and fill in the details. Init has to
 * come first, as it loads the artifacts and the cells; Refresh only redraws cells that exist.
 * CollectionArtifactInfoItem is the cell that BindCell fills.
 */
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Progression;

namespace OrmsWay.Game.Progression.UI.Artifacts;

/// <summary>
/// The info view of the collection tab: a snapping carousel of every artifact around the collection cursor, with
/// the shown artifact's description and effect and its install or take-out button. Previous and next wrap around.
/// </summary>
public sealed class CollectionArtifactInfoGroup : Component, IListViewDataSource
{
    public const float CellSize = 420f;

    public ListView? scroller;
    public Text? descLabel;
    public Text? effectDescLabel;
    public Button? releaseButton;
    public Button? slotButton;
    public Button? previousButton;
    public Button? nextButton;

    /// <summary>The template key of a cell (a <see cref="CollectionArtifactInfoItem"/>).</summary>
    public string cellTemplateKey = "";

    /// <summary>
    /// Empty until Init; until then OnSnapped and ShowCursor return without doing anything.
    /// </summary>
    private IReadOnlyList<ArtifactState> _allArtifacts = [];
    private ArtifactState? _shown;

    public ArtifactState? Shown => _shown;

    private ProgressionState? Progression => ProgressionWindowServices.Of(Host).Progression;

    protected override void Awake()
    {
        if (scroller is not null)
        {
            scroller.DataSource = this;
            scroller.OnSnapped.AddListener(OnSnapped);
        }
        previousButton?.OnClick.AddListener(OnClickPreiousArtifactInfo);
        nextButton?.OnClick.AddListener(OnClickNextArtifactInfo);
    }

    private void OnSnapped(int index)
    {
        if (Progression?.Artifacts is not { } artifacts || index < 0 || index >= _allArtifacts.Count) return;
        // The cell index serves directly as the cursor, so the carousel must keep the order of
        // AllArtifacts.
        artifacts.CollectionCursor = index;
        ShowCursor();
    }

    public void Init()
    {
        if (Progression?.Artifacts is not { } artifacts) return;
        _allArtifacts = artifacts.AllArtifacts;
        // A negative cursor means nothing is chosen yet, so the first artifact is taken. With no
        // artifacts it stays negative and ShowCursor leaves the view alone.
        if (artifacts.CollectionCursor < 0 && _allArtifacts.Count > 0) artifacts.CollectionCursor = 0;
        scroller?.Reload();
        ShowCursor();
    }

    public void Refresh()
    {
        if (scroller is not null)
            foreach (int i in scroller.VisibleIndices) scroller.GetCell(i)?.GameObject.GetComponent<CollectionArtifactInfoItem>()?.Refresh();
        ShowCursor();
    }

    private void ShowCursor()
    {
        // With 12 artifacts, cursors 0 to 11 pass.
        if (Progression?.Artifacts is not { } artifacts || artifacts.CollectionCursor < 0 || artifacts.CollectionCursor >= _allArtifacts.Count) return;
        scroller?.JumpToIndex(artifacts.CollectionCursor);
        _shown = artifacts.GetCollectionCursorArtifact();
        ShowInfo(_shown);
    }

    public void ShowInfo(ArtifactState state)
    {
        if (Progression is not { } progression) return;
        if (descLabel is not null) descLabel.Value = state.GetDescription();
        if (effectDescLabel is not null) effectDescLabel.Value = state.GetEffectText();
        bool installed = progression.Slots.IsInstalled(state);
        // One of the two buttons shows at a time, depending on whether the artifact sits in a
        // slot.
        slotButton?.GameObject.SetActive(!installed);
        releaseButton?.GameObject.SetActive(installed);
        // Installing needs both a free slot and an unlocked artifact; otherwise the button is
        // visible but cannot be pressed.
        if (slotButton is not null) slotButton.Interactable = progression.Slots.HasFreeSlot() && !state.IsLocked;
    }

    public void OnClickPreiousArtifactInfo()
    {
        // Moves just the cursor; Refresh then brings the scroller and the texts after it.
        Progression?.Artifacts.CollectionCursorPrevious();
        Refresh();
    }

    public void OnClickNextArtifactInfo()
    {
        Progression?.Artifacts.CollectionCursorNext();
        Refresh();
    }

    public int GetCellCount(ListView view) => _allArtifacts.Count;

    public float GetCellSize(ListView view, int index) => CellSize;

    public RectTransform CreateCell(ListView view) => Host.Instantiate(cellTemplateKey, view.ScrollRect.Content).RectTransform!;

    public void BindCell(ListView view, RectTransform cell, int index)
    {
        if (index < _allArtifacts.Count) cell.GameObject.GetComponent<CollectionArtifactInfoItem>()?.Set(_allArtifacts[index]);
    }
}

/// <summary>A carousel cell: one artifact's view; a padding cell without an artifact shows nothing.</summary>
public sealed class CollectionArtifactInfoItem : Component
{
    public Artifact? artifact;

    private ArtifactState? _state;

    /// <summary>
    /// True for a missing state as well as for one without Data.
    /// </summary>
    public bool IsPlaceholder => _state?.Data is null;

    public void Set(ArtifactState? value)
    {
        _state = value;
        GameObject.SetActive(true);
        // Hides only the inner view. The cell object itself stays active in the carousel.
        artifact?.GameObject.SetActive(!IsPlaceholder);
        Refresh();
    }

    public void Refresh()
    {
        if (!IsPlaceholder) artifact?.Init(_state);
    }
}
