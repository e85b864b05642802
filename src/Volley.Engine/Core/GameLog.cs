namespace Volley.Engine;

/// <summary>
/// One host's log. Lines go to every registered sink in order; with no sink they go to the console.
/// Tests subscribe a sink to read what the game logged.
/// </summary>
public sealed class GameLog
{
    private readonly List<Action<LogLevel, string>> sinks = new();

    public bool WriteToConsole { get; set; } = true;

    public void AddSink(Action<LogLevel, string> sink) => sinks.Add(sink);

    public void RemoveSink(Action<LogLevel, string> sink) => sinks.Remove(sink);

    public void Write(LogLevel level, string message)
    {
        for (int i = 0; i < sinks.Count; i++)
            sinks[i](level, message);
        if (WriteToConsole)
            WriteConsole(level, message);
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    internal static void WriteConsole(LogLevel level, string message)
    {
        var writer = level == LogLevel.Error ? Console.Error : Console.Out;
        writer.WriteLine(level switch
        {
            LogLevel.Warning => "[warn] " + message,
            LogLevel.Error => "[error] " + message,
            _ => message,
        });
    }
}
