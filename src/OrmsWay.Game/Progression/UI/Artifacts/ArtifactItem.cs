using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.RedDots;
using OrmsWay.Game.Progression;

namespace OrmsWay.Game.Progression.UI.Artifacts;

/// <summary>
/// A cell of the collection grid: the artifact, its new tag and its installed mark. A crafting artifact leads to
/// the craft tab; any other opens the info view (a new one loses its tag and one mark of its badge first).
/// </summary>
public sealed class ArtifactItem : Component
{
    public Artifact? aritfact;
    public GameObject? newTag;
    public Button? button;

    private ArtifactState? _data;

    public ArtifactState? Data => _data;

    protected override void Awake() => button?.OnClick.AddListener(OnClick);

    public void Bind(ArtifactState? state) => _data = state;

    public void Setup()
    {
        GameObject.SetActive(_data is not null);
        if (_data is null) return;
        aritfact?.Init(_data);
        newTag?.SetActive(_data.NewCraft);
        aritfact?.ShowInstalledMark();
    }

    /// <summary>The artifact being revealed shows its look before the new piece; any other its plain look.</summary>
    public void SetupWithReveal()
    {
        if (_data is not null && ProgressionWindowServices.Of(Host).Progression?.Artifacts.LastCrafted is { } last && last.IsSame(_data))
        {
            GameObject.SetActive(true);
            aritfact?.SetupBeforeReveal(_data);
            newTag?.SetActive(false);
            return;
        }
        Setup();
    }

    public void OnClick()
    {
        if (_data is null || ProgressionWindowServices.Of(Host).Progression is not { } progression) return;
        switch (_data.CraftState)
        {
            case ArtifactCraftState.Crafting:
            case ArtifactCraftState.Craft:
                NotificationCenter.PostNotification(ArtifactNotifications.SelectTab, new NotiArgs(this, ArtifactWindowTab.Craft));
                return;
            case ArtifactCraftState.Complete when _data.NewCraft:
                _data.SetNew(false);
                _data.Save();
                progression.Context.RedDots?.Remove(RedDotType.CollectionNewArtifact);
                newTag?.SetActive(false);
                break;
        }
        progression.Artifacts.SetCollectionCursor(_data);
        NotificationCenter.PostNotification(ArtifactNotifications.ShowArtifactInfo, new NotiArgs(this, null));
    }
}
