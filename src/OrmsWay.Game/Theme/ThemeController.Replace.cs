
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Transition;
using OrmsWay.Game.Theme.State;
using OrmsWay.Game.Theme.UI.Window;

namespace OrmsWay.Game.Theme;

/// <summary>What the replace-thing mode asks of the building screen: its bar, the previews and the bought variant.</summary>
public sealed partial class ThemeController
{
    /// <summary>The replace-thing mode, when the game has it.</summary>
    public ReplaceThingModeController? ReplaceMode { get; set; }

    /// <summary>Whether the replace-thing mode is open to the player now.</summary>
    public Func<bool> IsReplaceThingsOpen { get; set; } = () => false;

    public void EnterReplaceThingMode()
    {
        _uiGroup?.OpenReplaceThingGroup();
        PostMove(MoveInOutScreen.MoveOutNotification, _replaceThingMoveArgs);
    }

    public void ExitReplaceThingMode()
    {
        _uiGroup?.CloseReplaceThingGroup();
        PostMove(MoveInOutScreen.MoveInNotification, _replaceThingMoveArgs);
    }

    /// <summary>The thing shows its saved variant again (the preview object is taken over when it shows that variant).</summary>
    public void ShowThingVariant(ThingInfo thing, int variant) => _themeGroup?.Building?.RestoreThingVariant(thing, variant);

    /// <summary>The edited thing shows the variant tried in the window.</summary>
    public void PreviewReplaceVariant(int variant)
    {
        Progress.SelectedViewIndex = variant;
        if (ReplaceMode?.GetEditedThing() is { } thing)
            _themeGroup?.Building?.PreviewThingVariant(thing, variant);
    }

    public void RestoreReplaceVariant()
    {
        if (ReplaceMode?.GetEditedThing() is { } thing)
            ShowThingVariant(thing, Progress.SelectedViewIndex);
        Progress.SelectedViewIndex = -1;
    }

    /// <summary>The tried variant becomes the thing's own (and owned); the building shows it and the player's state is saved.</summary>
    public void ApplyReplaceVariant()
    {
        if (ReplaceMode?.GetEditedThing() is { } thing && Progress.SelectedViewIndex >= 1)
        {
            int shown = Progress.SelectedViewIndex;
            thing.SetViewIndex(shown);
            PlaySound(SetObjectSound);
            _themeGroup?.Building?.ApplyReplaceVariant(thing, shown);
            SaveAndFlush();
        }
        Progress.SelectedViewIndex = -1;
    }

    /// <summary>Scrolls to the thing's floor, then opens the replace window or has the open one rebuilt.</summary>
    public void ShowReplaceThingWindow(ThingInfo thing, bool refresh)
    {
        int floor = Progress.GetFloorNumberOfThing(thing);
        if (floor > 0)
            ScrollToFloor(floor, Progress.GetCompletedFloorCount());
        if (refresh)
            NotificationCenter.PostNotification(ReplaceThingModeController.RefreshWindowNotification);
        else
            Open(ReplaceThingWindow.WindowName, null);
    }
}
