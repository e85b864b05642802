namespace Volley.Desktop;

/// <summary>The desktop build's command line.</summary>
public sealed class CommandLineOptions
{
    public const string HelpText = """
        Volley — a turn-based siege game fought with volleys of arrows.

        Usage: Volley [options]

          --help                 show this text and exit
          --windowed             start in a window (default)
          --fullscreen           start in borderless fullscreen
          --size WxH             window size in pixels, e.g. 1280x720
          --data-dir PATH        keep saved progress in PATH instead of the user's data folder
          --reset-progress       start from a fresh save (the old one is kept beside it)
          --level N              start at level N
          --screenshot FILE      write a PNG of the screen after --frames frames and exit
          --frames N             frames to run before the screenshot (default 120)
          --screenshot-every N   with --screenshot, also write FILE-<frame>.png every N frames
          --autoplay N           play N levels headless with an aiming bot and print the results
          --bot                  let the aiming bot play in the window, battle after battle
          --sandbox NAME         open a small test scene: showcase (the renderer's target scene) or battle
                                 (a battle of the shipped content played by the bot, progress untouched)
          --stats                print frame-time percentiles, draw calls and allocations on exit
        """;

    public bool ShowHelp { get; private set; }

    public bool Fullscreen { get; private set; }

    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    public string? DataDir { get; private set; }

    public bool ResetProgress { get; private set; }

    public int? Level { get; private set; }

    public string? ScreenshotPath { get; private set; }

    public int Frames { get; private set; } = 120;

    /// <summary>True when --frames was given: the run stops after that many frames even without a screenshot.</summary>
    public bool FramesGiven { get; private set; }

    public int? Autoplay { get; private set; }

    public string? Sandbox { get; private set; }

    public bool Stats { get; private set; }

    public bool Bot { get; private set; }

    public int? ScreenshotEvery { get; private set; }

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a message for the player on a bad one.</summary>
    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        var o = new CommandLineOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string Value()
            {
                if (i + 1 >= args.Count)
                    throw new ArgumentException($"{arg} needs a value.");
                return args[++i];
            }

            int Count(string value, int min)
            {
                if (!int.TryParse(value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n) || n < min)
                    throw new ArgumentException($"{arg} needs a whole number of at least {min}, not '{value}'.");
                return n;
            }

            switch (arg)
            {
                case "--help" or "-h" or "/?":
                    o.ShowHelp = true;
                    break;
                case "--windowed":
                    o.Fullscreen = false;
                    break;
                case "--fullscreen":
                    o.Fullscreen = true;
                    break;
                case "--size":
                {
                    var v = Value();
                    var parts = v.Split('x', 'X');
                    if (parts.Length != 2)
                        throw new ArgumentException($"--size needs WIDTHxHEIGHT, not '{v}'.");
                    o.Width = Count(parts[0], 320);
                    o.Height = Count(parts[1], 240);
                    break;
                }

                case "--data-dir":
                    o.DataDir = Value();
                    break;
                case "--reset-progress":
                    o.ResetProgress = true;
                    break;
                case "--level":
                    o.Level = Count(Value(), 0);
                    break;
                case "--screenshot":
                    o.ScreenshotPath = Value();
                    break;
                case "--frames":
                    o.Frames = Count(Value(), 1);
                    o.FramesGiven = true;
                    break;
                case "--autoplay":
                    o.Autoplay = Count(Value(), 1);
                    break;
                case "--sandbox":
                    o.Sandbox = Value();
                    break;
                case "--screenshot-every":
                    o.ScreenshotEvery = Count(Value(), 1);
                    break;
                case "--bot":
                    o.Bot = true;
                    break;
                case "--stats":
                    o.Stats = true;
                    break;
                default:
                    throw new ArgumentException($"Unknown option '{arg}'. Try --help.");
            }
        }

        return o;
    }
}
