using Volley.Desktop.Showcase;
using Volley.Engine;
using Volley.Engine.Platform;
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

    /// <summary>The game's arrows kept in flight over a bare field (<c>--arrows N</c>): the renderer's cost per arrow.</summary>
    public const string ArrowsSandbox = "arrows";

    /// <summary>Arrows landing on ground, wood and stone close up, with their hit effects.</summary>
    public const string ImpactsSandbox = "impacts";

    /// <summary>The unit rig's poses up close: bowmen idle, drawing, loosing, flinching and walking, and the bosses.</summary>
    public const string UnitsSandbox = "units";

    /// <summary>A battle against an army of <c>--soldiers N</c> marching on the player's castle, played by the bot on a throw-away store.</summary>
    public const string TroopsSandbox = "troops";

    /// <summary>A breakable brick wall and pillar blown open again and again, for the look and cost of breaking.</summary>
    public const string DemolitionSandbox = "demolition";
    public const string PropsSandboxName = "props";

    /// <summary>Every name --sandbox takes.</summary>
    public static readonly IReadOnlyList<string> Sandboxes = [ShowcaseSandbox, BattleSandbox, ArrowsSandbox, ImpactsSandbox, UnitsSandbox, TroopsSandbox, DemolitionSandbox, PropsSandboxName];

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
            return ExitCode.Setup;
        }

        try
        {
            return Start(options, mainStarted);
        }
        catch (Volley.Content.ContentLoadException e)
        {
            // Shipped content that does not load stops the game with every problem's file, place and reason.
            Console.Error.WriteLine(e.Message);
            return ExitCode.Setup;
        }
        catch (Exception e)
        {
            // A fault nobody planned for: one line for the player, the details in the crash log.
            return CrashReport.Write(e, new DataFolder(options.DataDir).Path, Console.Error, DateTime.UtcNow);
        }
    }

    private static int Start(CommandLineOptions options, long mainStarted)
    {
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLineOptions.HelpText);
            return ExitCode.Ok;
        }

        if (options.Sandbox is not null && !Sandboxes.Contains(options.Sandbox))
        {
            Console.Error.WriteLine($"Unknown sandbox '{options.Sandbox}'. Sandboxes: {string.Join(", ", Sandboxes)}.");
            return ExitCode.Setup;
        }

        if (options.Autoplay is not null)
        {
            using var data = PlayerData.Open(options, Console.Out, Console.Error);
            return data is null ? ExitCode.Setup : Autoplay.Run(options, data.Preferences);
        }

        // Without a display raylib's window code takes the process down, so ask before it runs.
        if (DisplayProbe.FindProblem() is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return ExitCode.Setup;
        }

        if (options.ScreenshotPath is not null && ScreenshotTarget.FindProblem(options.ScreenshotPath) is { } badShot)
        {
            Console.Error.WriteLine(badShot);
            return ExitCode.Setup;
        }

        // The battle, arrow, impact, unit, troops and demolition sandboxes never touch the player's progress.
        if (options.Sandbox is BattleSandbox or ArrowsSandbox or ImpactsSandbox or UnitsSandbox or TroopsSandbox or DemolitionSandbox or PropsSandboxName)
        {
            using var throwAway = new InMemoryPreferenceStore();
            return Run(options, throwAway, mainStarted);
        }

        using var player = PlayerData.Open(options, Console.Out, Console.Error);
        return player is null ? ExitCode.Setup : Run(options, player.Preferences, mainStarted);
    }

    private static int Run(CommandLineOptions options, IPreferenceStore preferences, long mainStarted)
    {
        // A player's game logs and goes on after a fault in one behaviour; it never loses the window.
        using var host = new GameHost(new GameHostOptions { Preferences = preferences, ExceptionPolicy = ExceptionPolicy.LogAndContinue });
        host.Scenes.CollectGarbageAfterLoad = true;
        // The outcome screens' pictures are painted in code; start on them while the window opens.
        Volley.UI.OutcomePictures.WarmUpInBackground();
        Volley.UI.PopupPictures.WarmUpInBackground();
        // A timed run neither takes the player's window settings nor leaves its own behind.
        bool timed = options.ScreenshotPath is not null || options.FramesGiven;
        RaylibWindow window;
        try
        {
            var antialiasing = options.Antialiasing ?? (timed ? WindowPreferences.DefaultAntialiasing : new WindowPreferences(preferences).StoredAntialiasing);
            window = new RaylibWindow("Volley", options.Width, options.Height, options.Fullscreen, msaa: antialiasing == Antialiasing.Msaa)
            {
                Antialiasing = antialiasing,
            };
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return ExitCode.Setup;
        }

        if (window.ShrunkFrom is var (askedWidth, askedHeight))
            Console.WriteLine($"A window of {askedWidth}x{askedHeight} does not fit the monitor: it opens at {window.Width}x{window.Height}.");

        try
        {
            var windowPreferences = timed ? null : new WindowPreferences(preferences);
            windowPreferences?.Restore(window, keepSize: options.SizeGiven, fullscreenOverride: options.FullscreenGiven ? options.Fullscreen : null);
            host.Platform.Window = window;
            host.Platform.UrlOpener = new SystemBrowser(line => host.Log.Warning(line));
            using var renderer = new SceneRenderer { ShowStats = options.Stats };
            using var audio = RaylibAudioOutput.TryOpen(host, Console.WriteLine);
            host.Screen.Resize(window.Width, window.Height);
            bool showcase = options.Sandbox == ShowcaseSandbox;
            using var fonts = FontLibrary.Load(FontLibrary.CodepointsOf(showcase ? ShowcaseUi.Texts : Volley.UI.ScreenTemplates.Texts), 48);
            using var canvases = new CanvasRenderer(fonts);
            canvases.Attach(host);
            renderer.DrawUi = canvases.Draw;

            // Boot: the one place the window's content is loaded and its first scene opens. What fails here
            // goes to Main's handlers.
            Boot(host, options);

            var loop = new DesktopLoop(host, window, renderer, new DesktopLoopOptions
            {
                ExitAfterFrames = timed ? options.Frames : null,
                ScreenshotPath = options.ScreenshotPath,
                CollectStats = options.Stats,
                MainStartedAtTicks = mainStarted,
                // Where the bot plays, it drives the pointer; the mouse would cancel its pulls.
                PointerFromMouse = !options.Bot && options.Sandbox is not (BattleSandbox or TroopsSandbox),
                ScreenshotEvery = options.ScreenshotEvery,
                SteadyFrames = options.SteadyFrames,
                WindowPreferences = windowPreferences,
            });
            if (audio is not null)
                loop.FrameFinished += audio.Update;
            Volley.App.ApplicationSettings.For(host).QuitRequested += loop.RequestQuit;
            int code;
            try
            {
                code = loop.Run();
            }
            catch (ScreenshotFailedException e)
            {
                Console.Error.WriteLine(e.Message);
                return ExitCode.Setup;
            }

            if (options.Stats)
            {
                string scene = options.Sandbox switch
                {
                    ShowcaseSandbox => $"showcase: {ShowcaseScene.BrickCount} bricks in {ShowcaseScene.TowerCount + ShowcaseScene.WallCount} building elements",
                    ArrowsSandbox => $"arrow field: {options.Arrows} arrows in flight",
                    TroopsSandbox => $"troops: {options.Soldiers} soldiers",
                    DemolitionSandbox => $"demolition: a wall of {Demolition.DemolitionLoop.Columns * Demolition.DemolitionLoop.Rows} bricks and a pillar of {3 * Demolition.DemolitionLoop.PillarRows} blown open, a post of {Demolition.DemolitionLoop.PostRows} beside them, weak points aglow, and a siege tower shot at until it falls, every few seconds",
                    _ => "battle",
                };
                Console.WriteLine($"OpenGL: {window.GlVersion}, {window.Width}x{window.Height}; {scene}");
                Console.Write(loop.Stats.Report());
            }

            return code;
        }
        finally
        {
            window.Dispose();
        }
    }

    private static void Boot(GameHost host, CommandLineOptions options)
    {
        if (options.Sandbox == ShowcaseSandbox)
        {
            ShowcaseScene.Register(host);
            host.Scenes.LoadSceneNow(ShowcaseScene.BuildIndex);
        }
        else if (options.Sandbox == ArrowsSandbox)
        {
            ArrowField.ArrowFieldScene.Register(host, options.Arrows);
            host.Scenes.LoadSceneNow(ArrowField.ArrowFieldScene.BuildIndex);
        }
        else if (options.Sandbox == ImpactsSandbox)
        {
            Impacts.ImpactsScene.Register(host);
            host.Scenes.LoadSceneNow(Impacts.ImpactsScene.BuildIndex);
        }
        else if (options.Sandbox == UnitsSandbox)
        {
            Units.UnitPoseScene.Register(host);
            host.Scenes.LoadSceneNow(Units.UnitPoseScene.BuildIndex);
        }
        else if (options.Sandbox == TroopsSandbox)
        {
            var content = Volley.Autoplay.TroopsSandbox.Rig(Volley.Content.GameContent.LoadOrThrow(), options.Soldiers);
            Volley.Content.BattleScene.Register(host, content);
            var service = Volley.Levels.LevelService.Instance;
            service.Setup(content.Levels);
            service.SetLevel(Volley.Autoplay.TroopsSandbox.LEVEL_ID);
            host.Scenes.LoadSceneNow(Volley.Content.BattleScene.BuildIndex);
            Volley.Autoplay.DemoPlayer.Create();
        }
        else if (options.Sandbox == PropsSandboxName)
        {
            var content = Volley.Content.GameContent.LoadOrThrow();
            PropsSandbox.PropsScene.Register(host, content.Props, content.PropBlast);
            host.Scenes.LoadSceneNow(PropsSandbox.PropsScene.BuildIndex);
        }
        else if (options.Sandbox == DemolitionSandbox)
        {
            Demolition.DemolitionScene.Register(host, Volley.Content.GameContent.LoadOrThrow());
            host.Scenes.LoadSceneNow(Demolition.DemolitionScene.BuildIndex);
        }
        else if (options.Sandbox == BattleSandbox)
        {
            Volley.Content.BattleScene.Register(host, Volley.Content.GameContent.LoadOrThrow());
            host.Scenes.LoadSceneNow(Volley.Content.BattleScene.BuildIndex);
            Volley.Autoplay.DemoPlayer.Create();
        }
        else
        {
            // The warm-up battle runs on the thread pool while the player looks at the first menu.
            Volley.Content.GameStart.Boot(host, options.Level, ads: options.AdsMode, warmUp: Volley.Content.WarmUpStart.AfterFirstFrames);
            if (options.Popup is { } popup)
                PopupOpener.Create(popup);
            if (options.Bot)
                Volley.Autoplay.DemoPlayer.Create();
        }
    }
}
