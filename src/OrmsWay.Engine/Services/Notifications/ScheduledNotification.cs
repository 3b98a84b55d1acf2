namespace OrmsWay.Engine.Services.Notifications;

/// <summary>One recorded notification: its id, the text it shows and when it is due (UTC).</summary>
public sealed record ScheduledNotification(int Id, string Title, DateTime DueUtc);
