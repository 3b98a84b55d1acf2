namespace OrmsWay.Game.Core.Notifications;

/// <summary>What a reminder is about; the value is also the base of its notification id.</summary>
public enum LocalNotificationKind
{
    None = -1,
    InstallFloor = 1,
    InstallObject = 10000,
    InstallCharacter = 200000,
    CraftArtifact = 400000,
    DailyReward = 500000,
}
