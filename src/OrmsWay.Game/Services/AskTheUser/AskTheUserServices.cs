using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Services.AskTheUser;

/// <summary>What the prompts reach of the game: the save, the pop-ups, the clock, the network and the grants.</summary>
public sealed class AskTheUserServices
{
    public required Func<SaveFile> SaveFile { get; init; }

    /// <summary>The local wall-clock time of the synchronised clock.</summary>
    public required Func<DateTime> LocalNow { get; init; }

    /// <summary>Nothing is asked before the tutorial TutorialToDo6 is completed.</summary>
    public Func<bool> IsToDo6Completed { get; set; } = () => true;

    /// <summary>Whether the device reaches the internet.</summary>
    public Func<bool> IsInternetReachable { get; set; } = () => true;

    /// <summary>A text of the string table by id.</summary>
    public Func<int, string> GetString { get; set; } = id => id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The common yes/no pop-up: message, yes, no.</summary>
    public Action<string, Action?, Action?> ShowYesNo { get; set; } = (_, _, no) => no?.Invoke();

    /// <summary>The common pop-up with a yes and a no-thanks button: message, yes, no thanks.</summary>
    public Action<string, Action?, Action?> ShowYesNotInterested { get; set; } = (_, _, no) => no?.Invoke();

    /// <summary>The common reward-confirm pop-up: message, the item and its count, the confirm action.</summary>
    public Action<string, ItemType, int, Action> ShowRewardConfirm { get; set; } = (_, _, _, _) => { };

    /// <summary>Opens the game's page on its store; null when no page is configured, and then no review is asked.</summary>
    public Action? OpenReviewPage { get; set; }

    /// <summary>The viral condition: whether the current building is this one with at least this many floors begun and its newest installed floor furnished.</summary>
    public Func<int, int, bool> IsViralReached { get; set; } = (_, _) => false;

    public Action<ItemValue> Grant { get; set; } = _ => { };

    /// <summary>Writes the save file to disk after a prompt's answer was saved in it.</summary>
    public Action FlushToDisk { get; set; } = () => { };
}
