namespace OrmsWay.Engine.Services.Analytics;

/// <summary>
/// The analytics service: log an event by name with an ordered list of text and integer parameters,
/// and its standard currency, level-up and achievement events.
/// </summary>
public interface IAnalyticsService
{
    void LogEvent(string eventName, params AnalyticsParameter[] parameters);

    void LogSpendVirtualCurrency(string itemName, string currencyName, long value);

    void LogEarnVirtualCurrency(string from, string currencyName, long value);

    void LogLevelUp(string character, long level);

    void LogUnlockAchievement(string achievementId, params AnalyticsParameter[] extra);
}
