namespace OrmsWay.Engine.Services.Analytics;

/// <summary>One event as the analytics service received it, parameters in order.</summary>
public sealed record AnalyticsRecord(string EventName, IReadOnlyList<AnalyticsParameter> Parameters)
{
    /// <summary>The parameter of that name, or null.</summary>
    public AnalyticsParameter? Find(string name)
    {
        foreach (var p in Parameters)
            if (p.Name == name)
                return p;
        return null;
    }
}
