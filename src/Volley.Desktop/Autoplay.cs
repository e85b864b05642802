using System.Diagnostics;
using Volley.Autoplay;
using Volley.Content;
using Volley.Engine;
using Volley.Engine.Storage;

namespace Volley.Desktop;

/// <summary>
/// The --autoplay mode: N levels headless with the aiming bot, one line per level, each after a line per
/// upgrade bought on its menu, and a last line with the headless speed (from the first level's start, after
/// the boot and the sounds).
/// </summary>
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

        host.Scenes.CollectGarbageAfterLoad = true;

        // Boot: the one place autoplay loads the content and opens the first scene. What fails here goes to
        // Main's handlers; a failure while playing is reported below with the levels played so far.
        GameStart.Boot(host, options.Level, ads: options.AdsMode, warmUp: WarmUpStart.AtOnce);
        // Headless battles run far faster than the builds and the warm-up: wait for them before the first battle.
        GameStart.SoundsReady.Wait();
        GameStart.CodeReady(host).Wait();
        try
        {
            var session = new AutoplaySession(host);
            double simulatedFrom = host.Clock.UnscaledTimeAsDouble;
            var wall = Stopwatch.StartNew();
            for (int i = 0; i < options.Autoplay!.Value; i++)
            {
                var result = session.PlayOne();
                foreach (var upgrade in result.Upgrades)
                    Console.WriteLine(upgrade.ToLine());
                Console.WriteLine(result.ToLine());
                if (result.Won)
                    won++;
                else
                    lost++;
            }

            wall.Stop();
            preferences.Save();
            var simulated = host.Clock.UnscaledTimeAsDouble - simulatedFrom;
            Console.WriteLine(new AutoplaySummary(won, lost, simulated, wall.Elapsed.TotalSeconds).ToLine());
            return ExitCode.Ok;
        }
        catch (ContentLoadException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"autoplay failed after {won + lost} levels: {e}");
            return ExitCode.Failure;
        }
    }
}
