/*
 * Supplies the event and parameter names that RecordingAnalytics writes into its records, which
 * AnalyticsRecord.Find matches exactly, case included.
 */
namespace OrmsWay.Engine.Services.Analytics;

/// <summary>Names of the service's standard events and parameters.</summary>
public static class AnalyticsStandard
{
    public const string SpendVirtualCurrency = "spend_virtual_currency";
    public const string EarnVirtualCurrency = "earn_virtual_currency";
    public const string LevelUp = "level_up";
    public const string UnlockAchievement = "unlock_achievement";

    public const string ItemName = "item_name";
    public const string VirtualCurrencyName = "virtual_currency_name";
    /// <summary>
    /// Spend and earn events both log their amount under this name unchanged, so the event name
    /// tells the direction.
    /// </summary>
    public const string Value = "value";
    public const string Character = "character";
    public const string Level = "level";
    public const string AchievementId = "achievement_id";
}
