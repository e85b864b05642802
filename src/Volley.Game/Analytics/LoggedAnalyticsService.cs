using System.Globalization;
using System.Text;
using Volley.Engine;

namespace Volley.Analytics;

/// <summary>
/// The desktop's analytics sink: there is no analytics backend, so each event becomes one log line
/// ("analytics name key=value ..."), which is what tools and testers read.
/// </summary>
public sealed class LoggedAnalyticsService : IAnalyticsService
{
    public void ReportEvent(string eventName, IReadOnlyDictionary<string, object>? parameters = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        var line = new StringBuilder("analytics ").Append(eventName);
        if (parameters is not null)
        {
            foreach (var (key, value) in parameters)
                line.Append(' ').Append(key).Append('=').Append(Convert.ToString(value, CultureInfo.InvariantCulture));
        }

        GameHost.CurrentOrNull?.Log.Info(line.ToString());
    }
}
