using Volley.Analytics;

namespace Volley.Game.Tests.Fakes;

/// <summary>Keeps every reported event in order, with a copy of its parameters.</summary>
public sealed class RecordingAnalytics : IAnalyticsService
{
    public List<(string Name, Dictionary<string, object> Parameters)> Events { get; } = new();

    public IEnumerable<string> Names => Events.Select(e => e.Name);

    public void ReportEvent(string eventName, IReadOnlyDictionary<string, object>? parameters = null) =>
        Events.Add((eventName, parameters is null ? new() : new Dictionary<string, object>(parameters)));
}
