using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Content;
using OrmsWay.Game.Content.Tutorial;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Progression;

namespace OrmsWay.Game.Progression.UI.Artifacts;

/// <summary>
/// The collection grid: every artifact, three to a row, in a recycling list. After a collected craft it scrolls the
/// new artifact's row into view, draws its cell as before the new piece and lets the window fly the icon in. A cell
/// that still cannot be found skips the fly-in and frees the input the collect locked, so the screen never stays locked.
/// </summary>
public sealed class CollectionArtifactListGroup : Component, IListViewDataSource
{
    public const float RowSize = 360f;
    public const int PerRow = 3;
    public const float RevealWait = 0.2f;

    public ListView? scroller;

    /// <summary>The template key of a row (an <see cref="ArtifactScrollGroupItem"/>).</summary>
    public string rowTemplateKey = "";

    private List<List<ArtifactState>> _rows = [];
    private bool _observing;

    public IReadOnlyList<List<ArtifactState>> Rows => _rows;

    /// <summary>The rows bound now.</summary>
    public IEnumerable<ArtifactScrollGroupItem> VisibleRows =>
        scroller is null ? [] : scroller.VisibleIndices.Select(i => scroller.GetCell(i)?.GameObject.GetComponent<ArtifactScrollGroupItem>()).OfType<ArtifactScrollGroupItem>();

    protected override void Awake()
    {
        if (scroller is not null) scroller.DataSource = this;
    }

    protected override void OnEnable()
    {
        if (_observing || ProgressionWindowServices.Of(Host).Notifications() is not { } bus) return;
        bus.Register(ArtifactNotifications.CraftImmediatelyComplete, OnRedraw);
        bus.Register(ArtifactNotifications.CraftEnd, OnRedraw);
        bus.Register(ArtifactNotifications.CraftNewInsertSlot, OnRedraw);
        _observing = true;
    }

    protected override void OnDisable()
    {
        if (!_observing || ProgressionWindowServices.Of(Host).Notifications() is not { } bus) return;
        bus.Unregister(ArtifactNotifications.CraftImmediatelyComplete, OnRedraw);
        bus.Unregister(ArtifactNotifications.CraftEnd, OnRedraw);
        bus.Unregister(ArtifactNotifications.CraftNewInsertSlot, OnRedraw);
        _observing = false;
    }

    private void OnRedraw(NotiArgs _) => RefreshCells();

    public void RefreshCells()
    {
        foreach (var row in VisibleRows) row.Refresh();
    }

    public void Init()
    {
        if (ProgressionWindowServices.Of(Host).Progression?.Artifacts is not { } artifacts) return;
        _rows = artifacts.GetRows(PerRow);
        if (artifacts.LastCraftedIndex < 0 && CanStartSlotInstallTutorial())
        {
            ProgressionWindowServices.Of(Host).Tutorials()!.Info.StartTutorials(TutorialType.ArtifactSlotInstall);
            scroller?.Reload();
            // The list is laid out on the next frame; then the owned artifact's row is brought into view.
            Delay(0f, () =>
            {
                if (scroller is null) return;
                scroller.Reload();
                scroller.ScrollOffset = TutorialScrollPosition(artifacts, _rows.Count) * scroller.MaxOffset;
            });
            return;
        }
        if (artifacts.LastCraftedIndex < 0)
        {
            float keep = scroller?.ScrollOffset ?? 0f;
            scroller?.Reload();
            if (scroller is not null) scroller.ScrollOffset = keep;
            return;
        }
        scroller?.Reload();
        scroller?.JumpToIndex(artifacts.LastCraftedIndex / PerRow);
        Reveal(artifacts);
    }

    private bool CanStartSlotInstallTutorial() =>
        ProgressionWindowServices.Of(Host).Tutorials() is { } tutorials && !tutorials.Info.IsTutorialCompleted(TutorialType.ArtifactSlotInstall)
        && tutorials.CanStartTutorial(TutorialType.ArtifactSlotInstall);

    // The craft tutorial's last words announce the slot install: a reveal that ends while they show starts it once they close.
    private void StartSlotInstallTutorial()
    {
        if (ProgressionWindowServices.Of(Host).Tutorials() is { } tutorials && !tutorials.Info.IsTutorialCompleted(TutorialType.ArtifactSlotInstall))
            tutorials.StartNowOrWhenIdle(TutorialType.ArtifactSlotInstall);
    }

    /// <summary>
    /// Where the grid stands (0 top, 1 bottom) for the slot-install tutorial: at the row of the only owned artifact
    /// while it is new, at the top for the first two rows' worth of indices.
    /// </summary>
    public static float TutorialScrollPosition(ArtifactInfo artifacts, int rowCount)
    {
        int n = artifacts.LastCraftedIndex;
        if (artifacts.GetOwnedCount() == 1 && artifacts.GetOwnedList()[0] is { NewCraft: true } only)
            n = artifacts.AllArtifacts.ToList().IndexOf(only);
        if (n is >= -2 and <= 2 || rowCount <= 0) return 0f;
        int r = n / PerRow + 1;
        return r >= rowCount ? 1f : (float)r / rowCount;
    }

    private void Reveal(ArtifactInfo artifacts)
    {
        if (artifacts.LastCrafted is not { } crafted) return;
        ArtifactItem? cell = VisibleRows.Select(r => r.FindCell(crafted)).FirstOrDefault(c => c is not null);
        cell?.SetupWithReveal();
        Delay(RevealWait, () =>
        {
            artifacts.ClearLastCrafted();
            if (cell is not null && cell.GameObject.ActiveInHierarchy)
            {
                NotificationCenter.PostNotification(ArtifactNotifications.CraftNewShow, new NotiArgs(this, new ArtifactListEntry(crafted, cell)));
            }
            else
            {
                // No cell to fly into: the reveal is skipped and the input freed.
                ProgressionWindowServices.Of(Host).Windows()?.LockInput(false);
                RefreshCells();
            }
            StartSlotInstallTutorial();
        });
    }

    public int GetCellCount(ListView view) => _rows.Count;

    public float GetCellSize(ListView view, int index) => RowSize;

    public RectTransform CreateCell(ListView view) => Host.Instantiate(rowTemplateKey, view.ScrollRect.Content).RectTransform!;

    public void BindCell(ListView view, RectTransform cell, int index)
    {
        if (index < _rows.Count) cell.GameObject.GetComponent<ArtifactScrollGroupItem>()?.Set(_rows[index]);
    }
}
