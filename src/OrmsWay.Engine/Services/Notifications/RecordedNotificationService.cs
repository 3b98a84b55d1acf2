using System.Globalization;
using System.Text.Json;
using OrmsWay.Engine.Storage;
using OrmsWay.Engine.Time;

namespace OrmsWay.Engine.Services.Notifications;

/// <summary>
/// The desktop's notification service: there is no notification shade, so the schedule is recorded. It is kept in
/// memory (tests read it) and, when a file is given, written after every change as one JSON document, which the next
/// run reads back as the device would keep its alarms. A notification whose time has come counts as shown.
/// </summary>
public sealed class RecordedNotificationService : ILocalNotificationService
{
    /// <summary>The file name used in the persistent-data folder.</summary>
    public const string FileName = "local_notifications.json";

    private readonly IClock _clock;
    private readonly string? _filePath;
    private readonly List<ScheduledNotification> _entries = [];

    /// <param name="clock">The device clock that due times are taken from.</param>
    /// <param name="filePath">The schedule file, or null to keep the schedule in memory only.</param>
    public RecordedNotificationService(IClock clock, string? filePath = null)
    {
        _clock = clock;
        _filePath = filePath;
        if (filePath is not null) _entries.AddRange(ReadFile(filePath));
    }

    /// <summary>Every recorded notification, shown or not, in the order scheduled.</summary>
    public IReadOnlyList<ScheduledNotification> Entries => _entries;

    /// <summary>The notifications still to come.</summary>
    public IReadOnlyList<ScheduledNotification> Pending => _entries.Where(e => !IsShown(e)).ToList();

    /// <summary>The recorded notification with that id, or null.</summary>
    public ScheduledNotification? Find(int id) => _entries.Find(e => e.Id == id);

    public void Schedule(int id, string title, int delaySeconds)
    {
        ArgumentNullException.ThrowIfNull(title);
        _entries.RemoveAll(e => e.Id == id);
        _entries.Add(new ScheduledNotification(id, title, _clock.UtcNow.AddSeconds(delaySeconds)));
        Write();
    }

    public void Cancel(int id) => RemoveWhere(e => e.Id == id && IsShown(e));

    public void Unschedule(int id) => RemoveWhere(e => e.Id == id && !IsShown(e));

    public void CancelAll() => RemoveWhere(IsShown);

    public void UnscheduleAll() => RemoveWhere(e => !IsShown(e));

    private bool IsShown(ScheduledNotification entry) => entry.DueUtc <= _clock.UtcNow;

    private void RemoveWhere(Predicate<ScheduledNotification> match)
    {
        if (_entries.RemoveAll(match) > 0) Write();
    }

    private void Write()
    {
        if (_filePath is null) return;
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteStartArray("notifications");
            foreach (var entry in _entries)
            {
                writer.WriteStartObject();
                writer.WriteNumber("id", entry.Id);
                writer.WriteString("title", entry.Title);
                writer.WriteString("dueUtc", entry.DueUtc.ToString("O", CultureInfo.InvariantCulture));
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        try
        {
            AtomicFile.WriteAllBytes(_filePath, buffer.ToArray());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Like the device's service, a failed schedule is not noticed; the in-memory record stays right.
        }
    }

    /// <summary>The schedule of an earlier run; a missing, damaged or refused file (see <see cref="DataFile"/>) gives none.</summary>
    private static List<ScheduledNotification> ReadFile(string path)
    {
        var entries = new List<ScheduledNotification>();
        try
        {
            string full = Path.GetFullPath(path);
            if (DataFile.ReadAllBytes(full, Path.GetDirectoryName(full)!, DataFile.SmallBytes) is not { } bytes) return entries;
            using var document = JsonDocument.Parse(bytes);
            foreach (var item in document.RootElement.GetProperty("notifications").EnumerateArray())
            {
                var due = DateTime.Parse(item.GetProperty("dueUtc").GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
                entries.Add(new ScheduledNotification(item.GetProperty("id").GetInt32(), item.GetProperty("title").GetString() ?? "", due.ToUniversalTime()));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException
                                      or InvalidOperationException or FormatException or ArgumentException)
        {
            entries.Clear();
        }
        return entries;
    }
}
