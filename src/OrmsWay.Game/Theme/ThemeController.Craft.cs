using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Analytics;
using OrmsWay.Game.Core.RedDots;
using OrmsWay.Game.Progression;
using OrmsWay.Game.State.Seams;
using OrmsWay.Game.Theme.UI.Window;

namespace OrmsWay.Game.Theme;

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

    /// <summary>Frees the rewarded-video copy kept for speeding up an artifact's craft.</summary>
    public Action<ArtifactState>? ReleaseCraftSpeedUpPlacement { get; init; }

    /// <summary>A craft's timer ran out: it waits to be collected, with its badge; its speed-up video copy is freed.</summary>
    public void OnCraftTimerEnded(ArtifactState state)
    {
        state.SetCraftState(ArtifactCraftState.Craft);
        Post(ArtifactCraftEnd, state);
        RedDots?.Add(RedDotType.ArtifactCraftEnd, false);
        ReleaseCraftSpeedUpPlacement?.Invoke(state);
    }

    /// <summary>The OK button of an ended craft: the artifact is complete and its reveal begins.</summary>
    public void CollectCraft(ArtifactState state)
    {
        if (CompleteCraft(state)) RedDots?.Remove(RedDotType.ArtifactCraftEnd);
    }

    /// <summary>A tutorial craft completed at once, without waiting.</summary>
    public void CompleteCraftImmediately(ArtifactState state) => CompleteCraft(state);

    private bool CompleteCraft(ArtifactState state)
    {
        if (_progression is not { } progression) return false;
        progression.Achievements?.ReportEvent(AchievementKind.CollectArtifactCount, 1);
        bool wasEnded = progression.Artifacts.CompleteCraft(state);
        Post(ArtifactCraftImmediatelyComplete, state);
        return wasEnded;
    }

    /// <summary>The cancel confirmation of a running craft: materials and the price it paid come back.</summary>
    public void CancelCraft(ArtifactState state)
    {
        if (_progression is not { } progression) return;
        progression.Artifacts.CancelCraft(state);
        Post(ArtifactCraftCancel, state);
    }

    /// <summary>The running craft's speed-up button: the craft becomes the speed-up target and its window opens.</summary>
    public void OpenCraftSpeedUp(ArtifactState state)
    {
        if (SpeedUp is null || state.CraftState != ArtifactCraftState.Crafting) return;
        SpeedUp.SetTargetArtifactCraft(state, () => state.CraftTimer, state.SpeedUpCraft);
        Open(DecreaseInstallTimeWindow.WindowName, SpeedUpTargetKind.ArtifaceCraft);
        AnalyticsLogger.Send(AnalyticsEvent.Speedup_Type, "Artifact", "3");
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
