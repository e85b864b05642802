namespace Volley.Engine;

/// <summary>The log of the current host, or the console when no host runs on this thread.</summary>
public static class Log
{
    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var host = GameHost.CurrentOrNull;
        if (host is null)
            GameLog.WriteConsole(level, message);
        else
            host.Log.Write(level, message);
    }
}
