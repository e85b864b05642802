/*
 * Throws random argument lists at CommandLineOptions.Parse and checks that it has only two
 * outcomes: options whose numbers lie within their limits, or an ArgumentException with a one-line
 * message. CsCheck builds the lists from the option names, awkward values and random text below,
 * and reports a list for which the check returns false or throws.
 */
using CsCheck;

namespace Volley.Desktop.Tests;

public class CommandLineFuzzTests
{
    private static readonly string[] Options =
    [
        "--help", "-h", "--windowed", "--fullscreen", "--size", "--data-dir", "--reset-progress", "--level", "--screenshot",
        "--frames", "--screenshot-every", "--autoplay", "--bot", "--sandbox", "--stats", "--ads",
    ];

    /// <summary>
    /// Holds values around the int limits, other number notations, non-ASCII digits, control
    /// characters and sizes just outside or at the limits, such as 16385x100 and 320x240.
    /// </summary>
    private static readonly string[] Awkward =
    [
        "", " ", "-", "--", "0", "-1", "1", "2147483647", "2147483648", "-2147483648", "99999999999999999999", "1e9", "NaN",
        "0x10", "1,000", "١٢٣", "1280x720", "0x0", "-5x5", "x", "16385x100", "320x240", "\0", "\n", "é", "🙂", "battle", "showcase", "card", "nofill",
    ];

    /// <summary>Arguments built from the real options, awkward values and random text, in any order.</summary>
    private static readonly Gen<string[]> Arguments =
        Gen.OneOf<string>(Gen.OneOf(Options), Gen.OneOf(Awkward), Gen.String, Gen.Int.Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)))
            .Array[0, 8];

    /// <summary>A short run in every test pass; VOLLEY_FUZZ_ITERATIONS asks for a long one.</summary>
    private static long Iterations =>
        long.TryParse(Environment.GetEnvironmentVariable("VOLLEY_FUZZ_ITERATIONS"), out long n) && n > 0 ? n : 20_000;

    [Fact]
    public void Any_command_line_parses_within_the_ranges_or_is_refused_with_one_line()
    {
        Arguments.Sample(args =>
        {
            CommandLineOptions options;
            try
            {
                // Only ArgumentException and its subclasses count as a refusal; any other
                // exception escapes the lambda and fails the test.
                options = CommandLineOptions.Parse(args);
            }
            catch (ArgumentException e)
            {
                return e.Message.Length > 0 && !e.Message.Contains('\n');
            }

            // Level starts at 0 because the parsed value is zero-based: "--level 1" is stored as
            // 0. Null means that the option was not given.
            return options.Width is >= 320 and <= CommandLineOptions.MaxWindowSide
                && options.Height is >= 240 and <= CommandLineOptions.MaxWindowSide
                && options.Level is null or (>= 0 and <= CommandLineOptions.MaxLevel)
                && options.Autoplay is null or (>= 1 and <= CommandLineOptions.MaxAutoplayLevels)
                && options.Frames is >= 1 and <= CommandLineOptions.MaxFrames
                && options.ScreenshotEvery is null or (>= 1 and <= CommandLineOptions.MaxFrames);
        }, iter: Iterations);
    }
}
