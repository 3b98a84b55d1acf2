using System.Text.Json;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Theme.State;

namespace OrmsWay.Game.Theme;

/// <summary>The replace-thing mode's state, numbered as stored: None -1, Enter 0, Edit 1, Exit 2.</summary>
public enum ReplaceThingModeState
{
    None = -1,
    Enter = 0,
    Edit = 1,
    Exit = 2,
}

/// <summary>
/// The replace-thing mode of the building screen: while it is on, a tap on an installed thing opens the replace
/// window for it, which previews the thing's other view variant on the building and buys it once. The theme
/// controller carries out what the mode asks of the screen. The state is not saved; a run starts in None.
/// </summary>
public sealed class ReplaceThingModeController(Func<ThemeController?> theme) : IReplaceThingModeController
{
    public const string PauseBalloonText = "OnNotiPauseBalloonText";
    public const string EnterNotification = "OnNotiEnterReplaceThingMode";
    public const string ExitNotification = "OnNotiExitReplaceThingMode";
    public const string BeginEditNotification = "OnNotiBeginReplaceThingEditMode";
    public const string EndEditNotification = "OnNotiEndReplaceThingEditMode";
    public const string RefreshWindowNotification = "OnNotiRefreshReplaceThingWindow";

    private ReplaceThingModeState _state = ReplaceThingModeState.None;
    private ThingInfo? _editedThing;

    public ReplaceThingModeState State { get => _state; set => _state = value; }

    public void ResetMode()
    {
        _state = ReplaceThingModeState.None;
        _editedThing = null;
    }

    public bool IsActive() => _state is ReplaceThingModeState.Enter or ReplaceThingModeState.Edit;

    public bool IsEnter() => _state == ReplaceThingModeState.Enter;

    public bool IsEdit() => _state == ReplaceThingModeState.Edit;

    public ThingInfo? GetEditedThing() => _editedThing;

    public void EnterReplaceThingMode()
    {
        _state = ReplaceThingModeState.Enter;
        theme()?.EnterReplaceThingMode();
        NotificationCenter.PostNotification(PauseBalloonText, new NotiArgs(this, true));
        NotificationCenter.PostNotification(EnterNotification);
    }

    public void ExitReplaceThingMode()
    {
        _state = ReplaceThingModeState.Exit;
        theme()?.ExitReplaceThingMode();
        NotificationCenter.PostNotification(PauseBalloonText, new NotiArgs(this, false));
        NotificationCenter.PostNotification(ExitNotification);
    }

    /// <summary>A tapped installed thing: the window opens for it, or is rebuilt for it when another thing was being edited.</summary>
    public void SelectThing(ThingInfo thing)
    {
        if (_editedThing is not null && _editedThing.ThingData.index == thing.ThingData.index)
            return;
        var previous = _editedThing;
        var controller = theme();
        int previewed = controller?.State.Progress.SelectedViewIndex ?? -1;
        _editedThing = thing;
        bool refresh = false;
        if (_state == ReplaceThingModeState.Edit)
        {
            if (previous is not null && previewed != -1 && previewed != previous.ViewIndex)
                controller?.ShowThingVariant(previous, previewed);
            refresh = true;
        }
        else
        {
            _state = ReplaceThingModeState.Edit;
        }
        NotificationCenter.PostNotification(BeginEditNotification);
        controller?.ShowReplaceThingWindow(thing, refresh);
    }

    public void EndEdit()
    {
        _state = ReplaceThingModeState.Enter;
        NotificationCenter.PostNotification(EndEditNotification);
        _editedThing = null;
    }
}

/// <summary>
/// The open condition of the replace-thing mode, from its row's JSON ("Building", "Floor"): open in any building
/// past the row's, and in the row's building once that many floors are completed.
/// </summary>
public sealed class ReplaceThingsOpenCondition
{
    public int Building { get; init; }

    public int Floor { get; init; }

    /// <summary>The condition of a row's JSON text; a text that cannot be read opens nothing.</summary>
    public static ReplaceThingsOpenCondition? Parse(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            return new ReplaceThingsOpenCondition
            {
                Building = root.TryGetProperty("Building", out var b) && b.TryGetInt32(out var bi) ? bi : int.MaxValue,
                Floor = root.TryGetProperty("Floor", out var f) && f.TryGetInt32(out var fi) ? fi : int.MaxValue,
            };
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public bool Check(int currentBuildingIndex, int completedFloorCount) =>
        currentBuildingIndex != Building ? Building < currentBuildingIndex : completedFloorCount >= Floor;
}
