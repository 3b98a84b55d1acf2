using System.Globalization;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Core.Notifications;

/// <summary>
/// One reminder of a timed job the player started: its kind, the whole seconds until it is due, the kind's title,
/// the sentence the notification shows and its id (the kind's base plus the row index of the job's owner, so a
/// request built again for the same job finds the same notification).
/// </summary>
public sealed class LocalNotificationRequest
{
    public const int InstallFloorTitleId = 1359;
    public const int InstallObjectTitleId = 1360;
    public const int InstallCharacterTitleId = 1361;
    public const int CraftArtifactTitleId = 1362;
    public const int DailyRewardTitleId = 1363;
    public const int InstallFloorMessageId = 1354;
    public const int InstallObjectMessageId = 1355;
    public const int InstallCharacterMessageId = 1356;
    public const int CraftArtifactMessageId = 1357;
    public const int DailyRewardMessageId = 1358;

    /// <summary>The hour of the day (local time) at which the next day's reward is announced.</summary>
    public const int DailyRewardHour = 13;

    private const int ObjectThingType = 0;
    private const int CharacterThingType = 1;

    private LocalNotificationRequest(LocalNotificationKind kind, int delay, string title, string message, int rowIndex)
    {
        Kind = kind;
        Delay = delay;
        Title = title;
        Message = message;
        Id = (int)kind + rowIndex;
    }

    public LocalNotificationKind Kind { get; }

    /// <summary>Whole seconds from now until the notification is due.</summary>
    public int Delay { get; }

    /// <summary>The kind's title; the notification itself does not show it.</summary>
    public string Title { get; }

    /// <summary>The sentence the notification shows.</summary>
    public string Message { get; }

    public int Id { get; }

    /// <summary>
    /// The reminder of an install task. A floor task names its floor (<paramref name="titleTextId"/> is the floor's
    /// title); a thing task names the thing (its title, or the bracketed part of it) and is an object or a character
    /// reminder by <paramref name="thingType"/>. Any other task gives a request of kind None with empty texts.
    /// </summary>
    /// <param name="remainingSeconds">The task timer's remaining seconds, 0 when it has no timer.</param>
    public static LocalNotificationRequest ForInstall(ItemType itemType, int thingType, int taskIndex, double remainingSeconds, int titleTextId, IStringDataManager strings)
    {
        int delay = WholeSeconds(remainingSeconds);
        return itemType switch
        {
            ItemType.Floor => new(LocalNotificationKind.InstallFloor, delay, strings.GetString(InstallFloorTitleId),
                Format(strings.GetString(InstallFloorMessageId), strings.GetString(titleTextId)), taskIndex),
            ItemType.Thing when thingType == ObjectThingType => new(LocalNotificationKind.InstallObject, delay, strings.GetString(InstallObjectTitleId),
                Format(strings.GetString(InstallObjectMessageId), StringUtil.ThingTitleOf(strings.GetString(titleTextId))), taskIndex),
            ItemType.Thing when thingType == CharacterThingType => new(LocalNotificationKind.InstallCharacter, delay, strings.GetString(InstallCharacterTitleId),
                Format(strings.GetString(InstallCharacterMessageId), StringUtil.ThingTitleOf(strings.GetString(titleTextId))), taskIndex),
            _ => new(LocalNotificationKind.None, delay, "", "", taskIndex),
        };
    }

    /// <summary>The reminder of an artifact craft, naming the artifact.</summary>
    /// <param name="remainingSeconds">The craft timer's remaining seconds, 0 when it has no timer.</param>
    public static LocalNotificationRequest ForCraft(int artifactIndex, double remainingSeconds, int artifactNameTextId, IStringDataManager strings) =>
        new(LocalNotificationKind.CraftArtifact, WholeSeconds(remainingSeconds), strings.GetString(CraftArtifactTitleId),
            Format(strings.GetString(CraftArtifactMessageId), strings.GetString(artifactNameTextId)), artifactIndex);

    /// <summary>The reminder of a daily reward day, due at 13:00 local time of the calendar day after <paramref name="localNow"/>.</summary>
    public static LocalNotificationRequest ForDailyReward(int dayIndex, int dayNumber, DateTime localNow, IStringDataManager strings)
    {
        DateTime due = localNow.Date.AddDays(1).AddHours(DailyRewardHour);
        return new(LocalNotificationKind.DailyReward, WholeSeconds((due - localNow).TotalSeconds), strings.GetString(DailyRewardTitleId),
            Format(strings.GetString(DailyRewardMessageId), dayNumber.ToString(CultureInfo.InvariantCulture)), dayIndex);
    }

    /// <summary>Fractions are cut off; a time beyond the id's range is held at the largest delay.</summary>
    private static int WholeSeconds(double seconds) => seconds >= int.MaxValue ? int.MaxValue : (int)seconds;

    private static string Format(string text, string argument) => string.Format(CultureInfo.InvariantCulture, text, argument);
}
