using Volley.Desktop.Showcase;
using Volley.Engine;
using Volley.Engine.Raylib.Audio;
using Volley.Engine.Raylib.Platform;
using Volley.Engine.Raylib.Rendering;
using Volley.Engine.Raylib.Text;
using Volley.Engine.Raylib.UI;
using Volley.Engine.Storage;

namespace Volley.Desktop;

public static class Program
{
    /// <summary>The scene of the renderer's performance target: brick buildings, falling boxes, labels.</summary>
    public const string ShowcaseSandbox = "showcase";

    /// <summary>A battle of the shipped content played by the bot on a throw-away store: the game's own battle scene, alone.</summary>
    public const string BattleSandbox = "battle";

    public static int Main(string[] args)
    {
        long mainStarted = Environment.TickCount64;
        CommandLineOptions options;
        try
        {
            options = CommandLineOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLineOptions.HelpText);
            return 0;
        }

        if (options.Sandbox is not null && options.Sandbox != ShowcaseSandbox && options.Sandbox != BattleSandbox)
        {
            Console.Error.WriteLine($"Unknown sandbox '{options.Sandbox}'. Sandboxes: {ShowcaseSandbox}, {BattleSandbox}.");
            return 2;
        }

        if (options.Autoplay is not null)
        {
            using var preferences = OpenPreferences(options);
            return Autoplay.Run(options, preferences);
        }

        return Run(options, mainStarted);
    }

    private static int Run(CommandLineOptions options, long mainStarted)
    {
        // The battle sandbox never touches the player's progress.
        using var preferences = options.Sandbox == BattleSandbox ? new InMemoryPreferenceStore() : OpenPreferences(options);
        // A player's game logs and goes on after a fault in one behaviour; it never loses the window.
        using var host = new GameHost(new GameHostOptions { Preferences = preferences, ExceptionPolicy = ExceptionPolicy.LogAndContinue });
        RaylibWindow window;
        try
        {
            window = new RaylibWindow("Volley", options.Width, options.Height, options.Fullscreen);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }

        try
        {
            using var renderer = new SceneRenderer { ShowStats = options.Stats };
            using var audio = RaylibAudioOutput.TryOpen(host, Console.WriteLine);
            host.Screen.Resize(window.Width, window.Height);
            bool showcase = options.Sandbox == ShowcaseSandbox;
            using var fonts = FontLibrary.Load(FontLibrary.CodepointsOf(showcase ? ShowcaseUi.Texts : Volley.UI.ScreenTemplates.Texts), 48);
            using var canvases = new CanvasRenderer(fonts);
            canvases.Attach(host);
            renderer.DrawUi = canvases.Draw;
            if (showcase)
            {
                ShowcaseScene.Register(host);
                host.Scenes.LoadSceneNow(ShowcaseScene.BuildIndex);
            }
            else if (options.Sandbox == BattleSandbox)
            {
                Volley.Content.BattleScene.Register(host, Volley.Content.GameContent.Load());
                host.Scenes.LoadSceneNow(Volley.Content.BattleScene.BuildIndex);
                Volley.Autoplay.DemoPlayer.Create();
            }
            else
            {
                Volley.Presentation.Audio.SynthesizedClips.WarmUpInBackground();
                try
                {
                    Volley.Content.GameStart.Boot(host, options.Level);
                }
                catch (Volley.Content.ContentLoadException e)
                {
                    Console.Error.WriteLine(e.Message);
                    return 2;
                }

                if (options.Bot)
                    Volley.Autoplay.DemoPlayer.Create();
            }

            bool timed = options.ScreenshotPath is not null || options.FramesGiven;
            var loop = new DesktopLoop(host, window, renderer, new DesktopLoopOptions
            {
                ExitAfterFrames = timed ? options.Frames : null,
                ScreenshotPath = options.ScreenshotPath,
                CollectStats = options.Stats,
                MainStartedAtTicks = mainStarted,
                PointerFromMouse = !options.Bot,
                ScreenshotEvery = options.ScreenshotEvery,
            });
            if (audio is not null)
                loop.FrameFinished += audio.Update;
            Volley.App.ApplicationSettings.For(host).QuitRequested += loop.RequestQuit;
            int code = loop.Run();
            if (options.Stats)
            {
                Console.WriteLine(showcase
                    ? $"OpenGL: {window.GlVersion}, {window.Width}x{window.Height}; showcase: {ShowcaseScene.BrickCount} bricks in {ShowcaseScene.TowerCount + ShowcaseScene.WallCount} building elements"
                    : $"OpenGL: {window.GlVersion}, {window.Width}x{window.Height}; battle");
                Console.Write(loop.Stats.Report());
            }

            return code;
        }
        finally
        {
            window.Dispose();
        }
    }

    private static IPreferenceStore OpenPreferences(CommandLineOptions options)
    {
        var folder = new DataFolder(options.DataDir);
        var path = folder.PreferencesFile;
        if (options.ResetProgress && File.Exists(path))
        {
            // Keep the old save beside the new one rather than deleting progress.
            var aside = path + ".reset-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            File.Move(path, aside);
            foreach (var suffix in new[] { "-wal", "-shm" })
            {
                if (File.Exists(path + suffix))
                    File.Move(path + suffix, aside + suffix);
            }

            Console.WriteLine($"Progress reset; the old save is at {aside}.");
        }

        return SqlitePreferenceStore.Open(path, Console.WriteLine);
    }
}
