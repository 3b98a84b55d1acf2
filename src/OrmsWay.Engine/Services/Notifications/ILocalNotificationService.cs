namespace OrmsWay.Engine.Services.Notifications;

/// <summary>
/// The device's local notification service: reminders that show while the program is closed. A schedule
/// with an id that is already scheduled replaces it. Nothing is reported back.
/// </summary>
public interface ILocalNotificationService
{
    /// <summary>Schedules a notification with that id and title, due after <paramref name="delaySeconds"/>.</summary>
    void Schedule(int id, string title, int delaySeconds);

    /// <summary>Takes a notification with that id away once it has been shown.</summary>
    void Cancel(int id);

    /// <summary>Removes the schedule of a notification with that id that is not yet due.</summary>
    void Unschedule(int id);

    /// <summary>Takes every shown notification of the program away.</summary>
    void CancelAll();

    /// <summary>Removes every schedule of the program that is not yet due.</summary>
    void UnscheduleAll();
}
