namespace OrmsWay.Engine.Services.Analytics;

/// <summary>One named parameter of an analytics event: a text or a 64-bit integer.</summary>
public readonly record struct AnalyticsParameter(string Name, string? Text, long? Number)
{
    public static AnalyticsParameter OfText(string name, string text) => new(name, text, null);

    public static AnalyticsParameter OfNumber(string name, long number) => new(name, null, number);
}
