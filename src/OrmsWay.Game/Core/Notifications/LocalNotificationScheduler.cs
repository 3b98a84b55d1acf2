using OrmsWay.Engine.Services.Notifications;

namespace OrmsWay.Game.Core.Notifications;

/// <summary>
/// Hands reminders to the device's notification service and takes them back by id. No reminder is scheduled
/// while a tutorial runs or when it would be due now or earlier.
/// </summary>
public sealed class LocalNotificationScheduler
{
    private readonly ILocalNotificationService _service;
    private readonly Func<bool> _isTutorialActive;

    /// <param name="isTutorialActive">The tutorial controller's test whether a tutorial is running.</param>
    public LocalNotificationScheduler(ILocalNotificationService service, Func<bool> isTutorialActive)
    {
        _service = service;
        _isTutorialActive = isTutorialActive;
    }

    /// <summary>The shown notification carries the request's message as its title and nothing else.</summary>
    public void Send(LocalNotificationRequest? request)
    {
        if (request is null || request.Delay <= 0 || _isTutorialActive()) return;
        _service.Schedule(request.Id, request.Message, request.Delay);
    }

    /// <summary>Takes the shown notification of the request's id away and removes its schedule.</summary>
    public void Remove(LocalNotificationRequest request)
    {
        _service.Cancel(request.Id);
        _service.Unschedule(request.Id);
    }

    public void RemoveAll()
    {
        _service.CancelAll();
        _service.UnscheduleAll();
    }
}
