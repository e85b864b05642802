using Volley.Autoplay;
using Volley.Content;
using Volley.Engine;
using Volley.Engine.Storage;

namespace Volley.Desktop;

/// <summary>The --autoplay mode: N levels headless with the aiming bot, one line per level.</summary>
public static class Autoplay
{
    public static int Run(CommandLineOptions options, IPreferenceStore preferences)
    {
        int won = 0, lost = 0;
        using var host = new GameHost(new GameHostOptions { Preferences = preferences, ExceptionPolicy = ExceptionPolicy.Rethrow, LogToConsole = false });
        host.Log.AddSink((level, message) =>
        {
            if (level == LogLevel.Error)
                Console.Error.WriteLine(message);
        });
        try
        {
            GameStart.Boot(host, options.Level);
            var session = new AutoplaySession(host);
            for (int i = 0; i < options.Autoplay!.Value; i++)
            {
                var result = session.PlayOne();
                Console.WriteLine(result.ToLine());
                if (result.Won)
                    won++;
                else
                    lost++;
            }

            preferences.Save();
            Console.WriteLine($"autoplay: {won} won, {lost} lost");
            return 0;
        }
        catch (ContentLoadException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"autoplay failed after {won + lost} levels: {e}");
            return 1;
        }
    }
}
