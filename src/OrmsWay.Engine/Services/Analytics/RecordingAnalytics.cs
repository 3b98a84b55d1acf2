using OrmsWay.Engine.Storage;

namespace OrmsWay.Engine.Services.Analytics;

/// <summary>
/// The analytics service of this program: every event is kept in memory in order (tests read it) and,
/// when a file is given, appended to it as one JSON object per line.
/// </summary>
public sealed class RecordingAnalytics : IAnalyticsService
{
    private readonly List<AnalyticsRecord> _records = [];
    private readonly string? _filePath;

    /// <param name="filePath">The JSON-lines file (in the persistent-data folder), or null to keep events in memory only.</param>
    /// <remarks>
    /// Events are only ever appended to a regular file of that folder: anything else at the path (a link that leads out
    /// of the folder, a pipe, a device) is moved aside first, so an event is never written through it.
    /// </remarks>
    public RecordingAnalytics(string? filePath = null)
    {
        _filePath = filePath is null ? null : Path.GetFullPath(filePath);
        if (_filePath is not null && DataFile.Problem(_filePath, Path.GetDirectoryName(_filePath)!) is not null && !MovedAside(_filePath))
            _filePath = null;
    }

    private static bool MovedAside(string path)
    {
        try
        {
            DataFile.SetAside(path, ".refused");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The file name used in the persistent-data folder.</summary>
    public const string FileName = "analytics.jsonl";

    public IReadOnlyList<AnalyticsRecord> Records => _records;

    public void LogEvent(string eventName, params AnalyticsParameter[] parameters) => Add(eventName, parameters);

    public void LogSpendVirtualCurrency(string itemName, string currencyName, long value) =>
        Add(AnalyticsStandard.SpendVirtualCurrency,
        [
            AnalyticsParameter.OfText(AnalyticsStandard.ItemName, itemName),
            AnalyticsParameter.OfText(AnalyticsStandard.VirtualCurrencyName, currencyName),
            AnalyticsParameter.OfNumber(AnalyticsStandard.Value, value),
        ]);

    public void LogEarnVirtualCurrency(string from, string currencyName, long value) =>
        Add(AnalyticsStandard.EarnVirtualCurrency,
        [
            AnalyticsParameter.OfText("From", from),
            AnalyticsParameter.OfText(AnalyticsStandard.VirtualCurrencyName, currencyName),
            AnalyticsParameter.OfNumber(AnalyticsStandard.Value, value),
        ]);

    public void LogLevelUp(string character, long level) =>
        Add(AnalyticsStandard.LevelUp,
        [
            AnalyticsParameter.OfText(AnalyticsStandard.Character, character),
            AnalyticsParameter.OfNumber(AnalyticsStandard.Level, level),
        ]);

    public void LogUnlockAchievement(string achievementId, params AnalyticsParameter[] extra) =>
        Add(AnalyticsStandard.UnlockAchievement, [AnalyticsParameter.OfText(AnalyticsStandard.AchievementId, achievementId), .. extra]);

    private void Add(string eventName, AnalyticsParameter[] parameters)
    {
        var record = new AnalyticsRecord(eventName, parameters.ToArray());
        _records.Add(record);
        if (_filePath is null)
            return;
        try
        {
            File.AppendAllText(_filePath, AnalyticsJson.ToLine(record) + "\n");
        }
        catch (IOException)
        {
            // Analytics never stops the game; an unwritable file only loses the file copy.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
