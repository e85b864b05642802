/*
 * Turns the argument list into one settings object and holds the help text that describes the same
 * options. Parse starts from the default values, walks the arguments once from left to right and
 * stores each option in its property, so when an option is repeated the later value replaces the
 * earlier one. Options that take a value read it through a local helper that also moves the loop
 * index on, and numbers pass through a second helper that checks their range. Any bad input ends
 * the parse with an ArgumentException, so a caller gets either a complete object or none. Text
 * typed by the user is quoted in those messages through Shown.
 */
using Volley.Ads.Desktop;

namespace Volley.Desktop;

/// <summary>The desktop build's command line.</summary>
public sealed class CommandLineOptions
{
    /// <summary>
    /// Highest level as the menu numbers it; Parse subtracts one, so the largest id that Level can
    /// hold is 99,999.
    /// </summary>
    public const int MaxLevel = 100_000;
    /// <summary>
    /// Inclusive limit for both sides of --size; the lower limits differ, 320 for the width and 240
    /// for the height.
    /// </summary>
    public const int MaxWindowSide = 16_384;
    /// <summary>
    /// Bounds --frames and --screenshot-every alike.
    /// </summary>
    public const int MaxFrames = 1_000_000;
    public const int MaxAutoplayLevels = 100_000;
    public const int MaxArrows = 5_000;

    /// <summary>
    /// The upper limits are inserted from the same constants that Parse checks, so those cannot
    /// drift apart. The lower limits and the defaults 120 and 300 are plain text here and must be
    /// changed together with Parse and the property initialisers.
    /// </summary>
    public static readonly string HelpText = $"""
        Volley — a turn-based siege game fought with volleys of arrows.

        Usage: Volley [options]

          --help                 show this text and exit
          --windowed             start in a window (default)
          --fullscreen           start in borderless fullscreen
          --size WxH             window size in pixels, 320x240 to {MaxWindowSide}x{MaxWindowSide}, e.g. 1280x720; made to fit the monitor
          --data-dir PATH        keep saved progress in PATH instead of the user's data folder
          --reset-progress       start from a fresh save (the old one is kept beside it)
          --level N              start at level N as the menu shows it (关卡:N), 1 to {MaxLevel}
          --screenshot FILE      write a PNG of the screen after --frames frames and exit
          --frames N             frames to run before the screenshot, 1 to {MaxFrames} (default 120)
          --screenshot-every N   with --screenshot, also write FILE-<frame>.png every N frames (1 to {MaxFrames})
          --autoplay N           play N levels (1 to {MaxAutoplayLevels}) headless with an aiming bot and print the results
          --bot                  let the aiming bot play in the window, battle after battle
          --sandbox NAME         open a small test scene: showcase (the renderer's target scene), battle
                                 (a battle of the shipped content played by the bot, progress untouched)
                                 arrows (--arrows arrows always in flight, for the renderer's cost per arrow)
                                 impacts (arrows landing on ground, wood and stone close up)
                                 units (the bowmen's poses and the bosses up close)
                                 troops (an army of --soldiers marching on the castle, played by the bot)
                                 demolition (a breakable brick wall blown open again and again)
                                 or props (a powder barrel blowing bricks out of a wall and a tower, again and again)
          --arrows N             arrows in flight in the arrows sandbox, 0 to {MaxArrows} (default 300)
          --soldiers N           soldiers marching in the troops sandbox, 1 to {Volley.Autoplay.TroopsSandbox.MAX_SOLDIERS} (default {Volley.Autoplay.TroopsSandbox.DEFAULT_SOLDIERS})
          --steady-frames        step the game by exactly 1/60 s every frame, whatever the clock says
                                 (screenshots of the same frame come out the same)
          --popup NAME           open a popup over the first menu: settings, rate-us or consent
          --ads MODE             how the ad breaks answer: card (a break card counts down, then closes;
                                 the default in the window), instant (every ad succeeds at once; the default
                                 for --autoplay and --bot), fail (every ad fails) or nofill (no ad ever answers)
          --aa MODE              edge smoothing: off, fxaa (a filter over the drawn world; the default) or
                                 msaa (four samples a pixel); wins over the stored setting and is stored like it
          --stats                print frame-time percentiles, draw calls and allocations on exit

        Exit codes: 0 done; 1 an unexpected failure (details in crash.log in the data folder);
        2 a problem with the setup, told in one line: a bad option, no display, the data folder in use
        by another Volley or not writable, an unwritable screenshot, bad game content.
        """;

    /// <summary>
    /// Setting this does not stop the parse: a bad option after --help still throws.
    /// </summary>
    public bool ShowHelp { get; private set; }

    /// <summary>
    /// False both by default and after --windowed; FullscreenGiven tells the two apart.
    /// </summary>
    public bool Fullscreen { get; private set; }

    /// <summary>True when --windowed or --fullscreen was given: it wins over the stored choice.</summary>
    public bool FullscreenGiven { get; private set; }

    /// <summary>True when --size was given: it wins over the window's stored place.</summary>
    public bool SizeGiven { get; private set; }

    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    /// <summary>
    /// Null when --data-dir was not given.
    /// </summary>
    public string? DataDir { get; private set; }

    public bool ResetProgress { get; private set; }

    /// <summary>The level to start at, as its id from 0 (`--level` takes it as the menu numbers it, from 1).</summary>
    public int? Level { get; private set; }

    public string? ScreenshotPath { get; private set; }

    /// <summary>
    /// The default of 120 looks the same as a typed 120, which is why FramesGiven is kept beside
    /// it.
    /// </summary>
    public int Frames { get; private set; } = 120;

    /// <summary>True when --frames was given: the run stops after that many frames even without a screenshot.</summary>
    public bool FramesGiven { get; private set; }

    /// <summary>
    /// Null means no autoplay run. AdsMode tests only whether a number is present, not which one.
    /// </summary>
    public int? Autoplay { get; private set; }

    public string? Sandbox { get; private set; }

    public bool Stats { get; private set; }

    /// <summary>A popup to open over the first menu (<see cref="PopupOpener.Names"/>).</summary>
    public string? Popup { get; private set; }

    /// <summary>
    /// Also changes the default of AdsMode from the break card to instant; an explicit --ads still
    /// wins.
    /// </summary>
    public bool Bot { get; private set; }

    /// <summary>Soldiers of the troops sandbox's army.</summary>
    public int Soldiers { get; private set; } = Volley.Autoplay.TroopsSandbox.DEFAULT_SOLDIERS;

    /// <summary>Arrows kept in flight by the arrows sandbox.</summary>
    public int Arrows { get; private set; } = 300;

    /// <summary>Every frame steps the game by the target frame time instead of the measured one.</summary>
    public bool SteadyFrames { get; private set; }

    /// <summary>
    /// Null when only the final picture is wanted. Parse refuses a value here without a
    /// ScreenshotPath.
    /// </summary>
    public int? ScreenshotEvery { get; private set; }

    /// <summary>The --aa mode given, or null for the stored setting.</summary>
    public Volley.Engine.Platform.Antialiasing? Antialiasing { get; private set; }

    /// <summary>The --ads mode given, or null for the default of the run.</summary>
    public DesktopAdsMode? Ads { get; private set; }

    /// <summary>
    /// How the desktop ad SDK answers: as given, or instant for the bot and autoplay (which play without waiting for
    /// breaks), else the break card.
    /// </summary>
    public DesktopAdsMode AdsMode => Ads ?? (Bot || Autoplay is not null ? DesktopAdsMode.Instant : DesktopAdsMode.Card);

    /// <summary>
    /// An argument as an error message may quote it: control characters escaped and long text cut, so the
    /// message stays one readable line whatever was typed or scripted.
    /// </summary>
    public static string Shown(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        const int maxShown = 80;
        var shown = new System.Text.StringBuilder();
        foreach (char c in text.Length > maxShown ? text[..maxShown] : text)
        {
            if (char.IsControl(c))
                shown.Append(System.Globalization.CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            else
                shown.Append(c);
        }

        // The ellipsis appears only when something was cut: 80 characters come back without it, 81
        // come back as the first 80 and the ellipsis.
        return text.Length > maxShown ? shown.Append('…').ToString() : shown.ToString();
    }

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a message for the player on a bad one.</summary>
    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        var o = new CommandLineOptions();
        for (int i = 0; i < args.Count; i++)
        {
            // Declared inside the loop, so the two helpers below name the option being parsed even
            // after the index has moved on to its value.
            string arg = args[i];
            // Takes the argument after the option and advances the loop's own index, so the loop
            // does not read the value as an option. With --level 5 --stats the index goes from 0
            // to 1 here, and the loop's increment then lands on --stats. Call it exactly once per
            // value.
            string Value()
            {
                if (i + 1 >= args.Count)
                    throw new ArgumentException($"{arg} needs a value.");
                return args[++i];
            }

            // Reads a whole number from min to max, both included. Text that is no number, is
            // empty or overflows an int fails in TryParse and gets the same message as a number
            // out of range.
            int Count(string value, int min, int max)
            {
                // The invariant culture keeps parsing independent of the machine's regional
                // settings. The style accepts a leading sign and surrounding spaces but no
                // thousands separators, so 1,000 is refused.
                if (!int.TryParse(value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n) || n < min || n > max)
                    throw new ArgumentException($"{arg} needs a whole number from {min} to {max}, not '{Shown(value)}'.");
                return n;
            }

            // Matching is exact and case-sensitive: --Help falls through to the default case.
            switch (arg)
            {
                case "--help" or "-h" or "/?":
                    o.ShowHelp = true;
                    break;
                case "--windowed":
                    o.Fullscreen = false;
                    o.FullscreenGiven = true;
                    break;
                case "--fullscreen":
                    o.Fullscreen = true;
                    o.FullscreenGiven = true;
                    break;
                case "--size":
                {
                    var v = Value();
                    // 1280x720 gives the parts 1280 and 720. A lone 1280 gives one part and 1x2x3
                    // gives three, and both are refused. An empty side, as in x720, passes this
                    // test and is refused by Count.
                    var parts = v.Split('x', 'X');
                    if (parts.Length != 2)
                        throw new ArgumentException($"--size needs WIDTHxHEIGHT, not '{Shown(v)}'.");
                    o.Width = Count(parts[0], 320, MaxWindowSide);
                    o.Height = Count(parts[1], 240, MaxWindowSide);
                    o.SizeGiven = true;
                    break;
                }

                case "--data-dir":
                    o.DataDir = Value();
                    break;
                case "--reset-progress":
                    o.ResetProgress = true;
                    break;
                case "--level":
                    // Numbered as the menu shows it (关卡:1 is the first level); kept as the level's id, from 0.
                    o.Level = Count(Value(), 1, MaxLevel) - 1;
                    break;
                case "--screenshot":
                    o.ScreenshotPath = Value();
                    break;
                case "--frames":
                    o.Frames = Count(Value(), 1, MaxFrames);
                    o.FramesGiven = true;
                    break;
                case "--autoplay":
                    o.Autoplay = Count(Value(), 1, MaxAutoplayLevels);
                    break;
                case "--sandbox":
                    // The name is stored without a check, so an unknown sandbox does not fail in
                    // Parse.
                    o.Sandbox = Value();
                    break;
                case "--screenshot-every":
                    o.ScreenshotEvery = Count(Value(), 1, MaxFrames);
                    break;
                case "--bot":
                    o.Bot = true;
                    break;
                case "--popup":
                {
                    var v = Value();
                    // Checked against the opener's own list, which the message also prints, so a
                    // name added there is accepted and shown without a change here.
                    if (!PopupOpener.Names.Contains(v))
                        throw new ArgumentException($"--popup needs one of {string.Join(", ", PopupOpener.Names)}, not '{Shown(v)}'.");
                    o.Popup = v;
                    break;
                }

                case "--ads":
                {
                    var v = Value();
                    // The mode words are case-sensitive, and an unknown one throws before Ads is
                    // assigned.
                    o.Ads = v switch
                    {
                        "card" => DesktopAdsMode.Card,
                        "instant" => DesktopAdsMode.Instant,
                        "fail" => DesktopAdsMode.Fail,
                        "nofill" => DesktopAdsMode.NoFill,
                        _ => throw new ArgumentException($"--ads needs card, instant, fail or nofill, not '{Shown(v)}'."),
                    };
                    break;
                }

                case "--aa":
                {
                    var v = Value();
                    o.Antialiasing = v switch
                    {
                        "off" => Volley.Engine.Platform.Antialiasing.Off,
                        "msaa" => Volley.Engine.Platform.Antialiasing.Msaa,
                        "fxaa" => Volley.Engine.Platform.Antialiasing.Fxaa,
                        _ => throw new ArgumentException($"--aa needs off, fxaa or msaa, not '{Shown(v)}'."),
                    };
                    break;
                }

                case "--stats":
                    o.Stats = true;
                    break;
                case "--soldiers":
                    o.Soldiers = Count(Value(), 1, Volley.Autoplay.TroopsSandbox.MAX_SOLDIERS);
                    break;
                case "--arrows":
                    // Zero is allowed, unlike for --soldiers, because a run with an empty field is
                    // the baseline from which the cost of one arrow is worked out.
                    o.Arrows = Count(Value(), 0, MaxArrows);
                    break;
                case "--steady-frames":
                    o.SteadyFrames = true;
                    break;
                default:
                    throw new ArgumentException($"Unknown option '{Shown(arg)}'. Try --help.");
            }
        }

        // Checked after the loop so that the two options may come in either order.
        if (o.ScreenshotEvery is not null && o.ScreenshotPath is null)
            throw new ArgumentException("--screenshot-every needs --screenshot FILE to name the pictures.");
        return o;
    }
}
