/*
 * Shows one artifact's upgrade and carries it out. Set binds the artifact and Setup draws it;
 * OnClickUpgrade checks the pieces, takes the payment, raises the level and posts the Upgrade
 * notification. ArtifactWindowUpgrade answers that by calling Setup on its visible rows, which is
 * also how this row gets its new numbers.
 */
using System.Globalization;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Analytics;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Progression;
using OrmsWay.Game.State;
using OrmsWay.Game.Theme;

namespace OrmsWay.Game.Progression.UI.Artifacts;

/// <summary>
/// One owned artifact in the upgrade tab: the next level's effect, the pieces collected against those the level
/// needs, the price, and the upgrade button (badged while pieces and money are there). Level 10 is the top.
/// </summary>
public sealed class ArtifactUpgradeItem : Component
{
    public Artifact? artifact;
    public Text? effectDesc;
    public SliceFillAmount? artifactCounter;
    public Text? artifactCounterLabel;
    public Image? priceTypeIcon;
    public Text? priceValueLabel;
    public Button? upgradeButton;
    public Text? upgradeButtonLabel;
    public GameObject? redDotImage;
    public GameObject? artifactGroup;

    private ArtifactState? _state;

    public ArtifactState? State => _state;

    protected override void Awake() => upgradeButton?.OnClick.AddListener(OnClickUpgrade);

    public void Set(ArtifactState value)
    {
        _state = value;
        GameObject.SetActive(true);
        Setup();
    }

    public void Setup()
    {
        if (_state is null) return;
        artifact?.Init(_state);
        bool top = _state.IsMaxLevel;
        if (effectDesc is not null)
        {
            effectDesc.GameObject.SetActive(!top);
            effectDesc.Value = _state.GetNextEffectText();
        }
        int needed = _state.GetNeededCount();
        if (artifactCounterLabel is not null) artifactCounterLabel.Value = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", _state.Count, needed);
        // A need of zero or less fills the bar and avoids a division by zero. Otherwise 3 pieces
        // of 4 give 0.75, and 6 of 4 are capped at 1 while the label still reads "6 / 4". The cast
        // keeps the division from being cut to whole numbers.
        if (artifactCounter is not null) artifactCounter.fillAmount = needed <= 0 ? 1f : Math.Min(1f, (float)_state.Count / needed);
        if (priceTypeIcon is not null) priceTypeIcon.Sprite = ProgressionWindowServices.Sprite(_state.UpgradePriceType.ToString());
        if (priceValueLabel is not null) priceValueLabel.Value = MoneyText.FormatShort(_state.GetUpgradePrice());
        // Only the top level disables the button. With too few pieces it stays clickable, so that
        // the click can tell the player what is missing.
        if (upgradeButton is not null) upgradeButton.Interactable = !top;
        if (upgradeButtonLabel is not null) upgradeButtonLabel.Value = LocalizedString.Get(top ? ProgressionTexts.MaxLevel : ProgressionTexts.UpgradeButton);
        redDotImage?.SetActive(!top && _state.CanUpgrade());
    }

    /// <summary>Too few pieces: says how many are missing and spends nothing. Otherwise the price is paid and the level rises.</summary>
    public void OnClickUpgrade()
    {
        if (_state is not { IsMaxLevel: false } artifactState || ProgressionWindowServices.Of(Host).Progression is not { } progression) return;
        if (!artifactState.HasEnoughPieces())
        {
            string text = string.Format(CultureInfo.InvariantCulture, LocalizedString.Get(ProgressionTexts.MissingPieces), artifactState.GetName(), artifactState.GetMissingCount());
            CommonPopUpWindow.ShowSimpleConfirm(ThemeController.PopupIcon, text, null, null, true);
            return;
        }
        // Built once before the upgrade, so the payment and the spend event below carry the same
        // amount even if the artifact's price changes with its level.
        var price = new Price(artifactState.UpgradePriceType, artifactState.GetUpgradePrice());
        // A refused payment ends the click before anything has been upgraded, played or logged.
        if (!progression.Context.Pay(price)) return;
        ProgressionWindowServices.PlaySound(Host, "artifactupgrade_sfx");
        progression.Artifacts.UpgradeArtifact(artifactState);
        artifact?.Punch();
        ArtifactUpgradeSparkle.Play(Host, (artifactGroup ?? GameObject).Transform.Position);
        // Goes to all visible rows, because the money just spent can change the badges of other
        // artifacts too.
        NotificationCenter.PostNotification(ArtifactNotifications.Upgrade, new NotiArgs(this, null));
        // The level is read after UpgradeArtifact has run, so the event carries the level reached.
        AnalyticsLogger.Send(AnalyticsEvent.ArtifactUpgrade, "Index", artifactState.GetIndexText(), "Level", artifactState.Level);
        AnalyticsLogger.SendSpend(SpendReason.ArtifactUpgrade, price.Type, price.Value);
    }
}
