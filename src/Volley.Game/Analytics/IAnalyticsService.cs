namespace Volley.Analytics;

/// <summary>The game's own named events with optional parameters (integers, floating-point numbers or texts).</summary>
public interface IAnalyticsService
{
    void ReportEvent(string eventName, IReadOnlyDictionary<string, object>? parameters = null);
}
