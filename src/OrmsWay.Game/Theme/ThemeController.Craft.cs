using CoreSystem;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Services.Analytics;
using OrmsWay.Game.State;
using Solitaire.Seams;

namespace Theme;

// The artifact craft commands of the building screen, the artifact window's opener and the bonus-ruby question
// before a round.
public sealed partial class ThemeController
{
    public const string ArtifactCraftEnd = "OnNotiArtifactCraftEnd";
    public const string ArtifactCraftImmediatelyComplete = "OnNotiArtifactCraftImmediatelyComplete";
    public const string ArtifactCraftCancel = "OnNotiArtifactCraftCancel";
    public const string ArtifactWindow = "ArtifactWindow";
    public const int EarnLimitTextId = 1110;
    public const string PopupIcon = "popup_iconqueen";

    private ProgressionState? _progression;

    /// <summary>The player's progression; the controller ends the crafts whose timers run out.</summary>
    public ProgressionState? Progression
    {
        get => _progression;
        set
        {
            _progression = value;
            if (value is not null) value.Artifacts.CraftTimerEnded = OnCraftTimerEnded;
        }
    }

    private void Post(string name, ArtifactState state) => _context.NotificationCenter.Post(name, new NotiArgs(this, state));

    /// <summary>A craft's timer ran out: it waits to be collected, with its badge.</summary>
    public void OnCraftTimerEnded(ArtifactState state)
    {
        state.SetCraftState(ArtifactCraftState.Craft);
        Post(ArtifactCraftEnd, state);
        RedDots?.Add(RedDotType.ArtifactCraftEnd, false);
    }

    /// <summary>The OK button of an ended craft: the artifact is complete and its reveal begins.</summary>
    public void CollectCraft(ArtifactState state)
    {
        bool wasEnded = state.CraftState == ArtifactCraftState.Craft;
        CompleteCraft(state);
        if (wasEnded) RedDots?.Remove(RedDotType.ArtifactCraftEnd);
    }

    /// <summary>A tutorial craft completed at once, without waiting.</summary>
    public void CompleteCraftImmediately(ArtifactState state) => CompleteCraft(state);

    private void CompleteCraft(ArtifactState state)
    {
        _progression?.Achievements?.ReportEvent(AchievementKind.CollectArtifactCount, 1);
        state.SetCraftState(ArtifactCraftState.Complete);
        state.Save();
        Post(ArtifactCraftImmediatelyComplete, state);
    }

    /// <summary>
    /// A cancelled craft: a first craft returns to never crafted, a repeated one to complete; the materials come back
    /// and so does the price that this craft paid (nothing for a free tutorial craft).
    /// </summary>
    public void CancelCraft(ArtifactState state)
    {
        if (_progression is not { } progression) return;
        bool paid = state.CraftPricePaid;
        state.SetCraftState(state.IsLocked ? ArtifactCraftState.NotCraft : ArtifactCraftState.Complete);
        progression.Artifacts.CancelCraft();
        if (paid && state.CraftPriceValue > 0)
        {
            var refund = ItemValue.Create(state.CraftPriceType, state.CraftPriceValue);
            if (progression.Context.Grant(refund, ItemUseType.Play))
                AnalyticsLogger.SendEarn(EarnReason.ArtifactCraftCancel, refund.Key.ItemType, refund.Amount);
        }
        state.SetCraftPricePaid(true);
        Post(ArtifactCraftCancel, state);
    }

    /// <summary>The artifact window on its collection tab while the feature is open; closed, its hint is shown instead.</summary>
    public void OpenArtifactWindow()
    {
        if (_progression is not { } progression || !progression.OpenContent.Check(OpenContentKind.UseArtifact, true))
            return;
        progression.Artifacts.SetWindowOpenedFlag(true);
        Open(ArtifactWindow, 0);
    }

    /// <summary>
    /// At the bonus-ruby cap of the current floor a yes/no question comes before the round (yes opens the enter-ready
    /// window, no leaves everything as it was); true when the question was asked.
    /// </summary>
    public bool AskEarnLimitBeforeSolitaire()
    {
        if (_progression?.EarnBonusRuby.CheckLimitNotice() != true)
            return false;
        _context.WindowController.ShowSimpleYesNo(PopupIcon, _context.StringDataManager.GetString(EarnLimitTextId),
            OnConfirmEnterSolitaire, OnCancelEnterSolitaire, true);
        return true;
    }
}
