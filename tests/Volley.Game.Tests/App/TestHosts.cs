/*
 * Builds game hosts that do not log to the console, and collects a host's error lines in a list
 * that fills as they are logged, so attach it before the action under test.
 */
using Volley.Engine;
using Volley.Engine.Storage;

namespace Volley.Game.Tests.App;

internal static class TestHosts
{
    public static GameHost New(IPreferenceStore? preferences = null) =>
        new(new GameHostOptions { LogToConsole = false, Preferences = preferences });

    /// <summary>Collects the host's error lines.</summary>
    public static List<string> Errors(GameHost host)
    {
        var errors = new List<string>();
        host.Log.AddSink((level, message) =>
        {
            if (level == LogLevel.Error)
                errors.Add(message);
        });
        return errors;
    }
}
