using System.Globalization;
using OrmsWay.Engine.Services.Analytics;
using OrmsWay.Game.Core;

namespace OrmsWay.Game.Core.Analytics;

/// <summary>
/// The one door to the analytics service. Stateless; never fails. Events go to the service of the running
/// context; before a context exists they are dropped.
/// </summary>
public static class AnalyticsLogger
{
    /// <summary>The currencies that earn events are sent for; every other kind sends nothing.</summary>
    private static readonly HashSet<string> EarnCurrencies = new(StringComparer.Ordinal)
    {
        "Coin", "Ruby", "IC", "CouponFreePlay", "Diamond",
    };

    private static IAnalyticsService? Service => GameContextHolder.GetInstance()?.Platform.Analytics;

    public static void Send(AnalyticsEvent e) => Log(e);

    public static void Send(AnalyticsEvent e, string name, int value) => Log(e, Text(name, value));

    public static void Send(AnalyticsEvent e, string name, string? value) => Log(e, Text(name, value));

    public static void Send(AnalyticsEvent e, string name, double value) => Log(e, Text(name, value));

    /// <summary>A text and an integer parameter; an artifact upgrade goes out as the standard level-up event.</summary>
    public static void Send(AnalyticsEvent e, string name1, string? text, string name2, int number)
    {
        if (e == AnalyticsEvent.ArtifactUpgrade)
        {
            Guard(s => s.LogLevelUp(text ?? "", number));
            return;
        }
        Log(e, Text(name1, text), AnalyticsParameter.OfNumber(name2, number));
    }

    /// <summary>Two text parameters; a claimed achievement goes out as the standard unlock-achievement event.</summary>
    public static void Send(AnalyticsEvent e, string name1, string? text1, string name2, string? text2)
    {
        if (e == AnalyticsEvent.AchievementComplete)
        {
            Guard(s => s.LogUnlockAchievement(text1 ?? "", Text(name2, text2)));
            return;
        }
        Log(e, Text(name1, text1), Text(name2, text2));
    }

    public static void Send(AnalyticsEvent e, string name1, int number1, string name2, int number2) =>
        Log(e, AnalyticsParameter.OfNumber(name1, number1), AnalyticsParameter.OfNumber(name2, number2));

    public static void Send(AnalyticsEvent e, string name1, int number1, string name2, int number2, string name3, int number3) =>
        Log(e, AnalyticsParameter.OfNumber(name1, number1), AnalyticsParameter.OfNumber(name2, number2),
            AnalyticsParameter.OfNumber(name3, number3));

    public static void Send(AnalyticsEvent e, string name1, int number1, string name2, int number2, string name3, int number3,
        string name4, int number4) =>
        Log(e, AnalyticsParameter.OfNumber(name1, number1), AnalyticsParameter.OfNumber(name2, number2),
            AnalyticsParameter.OfNumber(name3, number3), AnalyticsParameter.OfNumber(name4, number4));

    public static void Send(AnalyticsEvent e, string name1, string? text1, string name2, string? text2, string name3, string? text3) =>
        Log(e, Text(name1, text1), Text(name2, text2), Text(name3, text3));

    public static void Send(AnalyticsEvent e, string name1, string? text1, string name2, string? text2, string name3, string? text3,
        string name4, string? text4) =>
        Log(e, Text(name1, text1), Text(name2, text2), Text(name3, text3), Text(name4, text4));

    /// <summary>
    /// A tutorial step as an event name: "{type}_{step + 1:D2}", with "Tutorial_" in front unless the
    /// text already says "Tutorial".
    /// </summary>
    public static void SendTutorialStep<TTutorial>(TTutorial type, int stepIndex) where TTutorial : struct, Enum =>
        Guard(s => s.LogEvent(TutorialStepName(type.ToString(), stepIndex)));

    public static string TutorialStepName(string typeName, int stepIndex)
    {
        var name = string.Format(CultureInfo.InvariantCulture, "{0}_{1:D2}", typeName, stepIndex + 1);
        return name.Contains("Tutorial", StringComparison.Ordinal) ? name : "Tutorial_" + name;
    }

    /// <summary>The standard spend event: item name = the reason, currency = the price kind's name, value = the amount.</summary>
    public static void SendSpend<TKind>(SpendReason reason, TKind priceKind, long amount) where TKind : struct, Enum =>
        Guard(s => s.LogSpendVirtualCurrency(reason.ToString(), priceKind.ToString(), amount));

    /// <summary>The standard earn event, only for Coin, Ruby, IC, CouponFreePlay and Diamond.</summary>
    public static void SendEarn<TKind>(EarnReason reason, TKind itemKind, long amount) where TKind : struct, Enum
    {
        var currency = itemKind.ToString();
        if (!EarnCurrencies.Contains(currency))
            return;
        Guard(s => s.LogEarnVirtualCurrency(reason.ToString(), currency, amount));
    }

    private static AnalyticsParameter Text(string name, string? value) => AnalyticsParameter.OfText(name, value ?? "");

    private static AnalyticsParameter Text(string name, int value) =>
        AnalyticsParameter.OfText(name, value.ToString(CultureInfo.InvariantCulture));

    private static AnalyticsParameter Text(string name, double value) =>
        AnalyticsParameter.OfText(name, value.ToString(CultureInfo.InvariantCulture));

    private static void Log(AnalyticsEvent e, params AnalyticsParameter[] parameters) =>
        Guard(s => s.LogEvent(e.ToString(), parameters));

    private static void Guard(Action<IAnalyticsService> send)
    {
        var service = Service;
        if (service is null)
            return;
        try
        {
            send(service);
        }
        catch (Exception)
        {
            // Reporting never breaks the feature that reports.
        }
    }
}
