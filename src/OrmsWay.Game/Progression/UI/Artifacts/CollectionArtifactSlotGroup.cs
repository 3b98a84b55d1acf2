using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Theme;

namespace OrmsWay.Game.Progression.UI.Artifacts;

/// <summary>The row of collection slots: each shows its artifact, or its lock and store price while locked.</summary>
public sealed class CollectionArtifactSlotGroup : Component
{
    public CollectionArtifactSlot[] artifactSlots = [];

    public void Init()
    {
        IReadOnlyList<CollectionSlotInfo> slots = ProgressionWindowServices.Of(Host).Progression?.Slots.GetSlots() ?? [];
        for (var i = 0; i < artifactSlots.Length; i++)
        {
            artifactSlots[i].Bind(i < slots.Count ? slots[i] : null);
            artifactSlots[i].Setup();
        }
    }

    /// <summary>The effects of every installed artifact in one pop-up.</summary>
    public void OnClickShowEffect() => ProgressionWindowServices.Of(Host).Progression?.Slots.ShowEffectsPopup();
}

/// <summary>
/// One collection slot: its artifact, or its lock with the store price. Only the slot next in line can be bought;
/// a locked slot further on says so; a filled slot opens its artifact's info.
/// </summary>
public sealed class CollectionArtifactSlot : Component
{
    public Artifact? artifact;
    public GameObject? lockImage;
    public GameObject? priceBgObj;
    public Text? priceLabel;
    public Button? button;

    private CollectionSlotInfo? _slot;

    public CollectionSlotInfo? Slot => _slot;

    protected override void Awake() => button?.OnClick.AddListener(OnClickBuySlot);

    public void Bind(CollectionSlotInfo? value) => _slot = value;

    public void Setup()
    {
        GameObject.SetActive(_slot is not null);
        if (_slot is null) return;
        artifact?.Init(_slot.GetArtifact());
        if (artifact is not null && _slot.GetArtifact() is null) artifact.artifactGroup?.SetActive(false);
        lockImage?.SetActive(_slot.IsLocked);
        priceBgObj?.SetActive(_slot.IsLocked);
        if (priceLabel is not null)
            priceLabel.Value = _slot.IsLocked ? ProgressionWindowServices.Of(Host).SlotPriceText(_slot.GetProductIndex()) ?? "" : "";
    }

    public void OnClickBuySlot()
    {
        if (_slot is null || ProgressionWindowServices.Of(Host).Progression is not { } progression) return;
        if (progression.Slots.CanBuySlot(_slot.GetIndex()))
        {
            ProgressionWindowServices.Of(Host).BuySlot(_slot.GetIndex(), OnBought);
        }
        else if (_slot.IsLocked && _slot.GetArtifact() is null)
        {
            CommonPopUpWindow.ShowSimpleConfirm(ThemeController.PopupIcon, LocalizedString.Get(ProgressionTexts.SlotNotBuyableYet), null, null, true);
        }
        else if (_slot.GetArtifact() is { } installed)
        {
            progression.Artifacts.SetCollectionCursor(installed);
            NotificationCenter.PostNotification(ArtifactNotifications.ShowArtifactInfo, new NotiArgs(this, null));
        }
    }

    private void OnBought(bool bought)
    {
        if (!bought) return;
        Setup();
        NotificationCenter.PostNotification(ArtifactNotifications.UnlockCollectionSlot, new NotiArgs(this, null));
    }
}
