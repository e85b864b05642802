/*
 * These tests pin down how the desktop program's command line is parsed: which values are refused
 * and with what words, which range ends are accepted, and what the options hold when a switch is
 * absent. Each parsing test hands an argument array to CommandLineOptions.Parse and reads the
 * returned options or the thrown message, so no window or game is started. Several tests also
 * search HelpText, tying the help to the switches and to the sandbox list in Program. Messages and
 * limits are compared literally, so a changed range or wording has to be changed here as well.
 */
using Volley.Ads.Desktop;

namespace Volley.Desktop.Tests;

public class CommandLineOptionsTests
{
    /// <summary>
    /// Each row pairs the arguments with the complete message expected. Size is checked per side,
    /// with a minimum of 320 for the width and 240 for the height, and the message quotes only the
    /// failing side: "1280x-720" reports '-720'. A number too large for an int, such as 9999999999,
    /// must still give the range message and not an overflow error. Mode names are case-sensitive,
    /// so "Card" is refused.
    /// </summary>
    public static TheoryData<string[], string> Rejected => new()
    {
        // Past int.MaxValue - 1 the running level number wraps to a negative one when a level is won.
        { ["--level", "2147483647"], "--level needs a whole number from 1 to 100000, not '2147483647'." },
        { ["--level", "100001"], "--level needs a whole number from 1 to 100000, not '100001'." },
        { ["--level", "-1"], "--level needs a whole number from 1 to 100000, not '-1'." },
        { ["--level", "0"], "--level needs a whole number from 1 to 100000, not '0'." },
        { ["--level", "9999999999"], "--level needs a whole number from 1 to 100000, not '9999999999'." },
        { ["--level", "two"], "--level needs a whole number from 1 to 100000, not 'two'." },
        { ["--frames", "0"], "--frames needs a whole number from 1 to 1000000, not '0'." },
        { ["--frames", "-5"], "--frames needs a whole number from 1 to 1000000, not '-5'." },
        { ["--frames", "1000001"], "--frames needs a whole number from 1 to 1000000, not '1000001'." },
        { ["--autoplay", "0"], "--autoplay needs a whole number from 1 to 100000, not '0'." },
        { ["--autoplay", "100001"], "--autoplay needs a whole number from 1 to 100000, not '100001'." },
        { ["--size", "0x720"], "--size needs a whole number from 320 to 16384, not '0'." },
        { ["--size", "1280x-720"], "--size needs a whole number from 240 to 16384, not '-720'." },
        { ["--size", "100000x720"], "--size needs a whole number from 320 to 16384, not '100000'." },
        { ["--size", "1280"], "--size needs WIDTHxHEIGHT, not '1280'." },
        { ["--screenshot", "a.png", "--screenshot-every", "0"], "--screenshot-every needs a whole number from 1 to 1000000, not '0'." },
        { ["--screenshot", "a.png", "--screenshot-every", "2000000"], "--screenshot-every needs a whole number from 1 to 1000000, not '2000000'." },
        { ["--screenshot-every", "10"], "--screenshot-every needs --screenshot FILE to name the pictures." },
        { ["--level"], "--level needs a value." },
        { ["--aa", "fxaa4"], "--aa needs off, fxaa or msaa, not 'fxaa4'." },
        { ["--aa"], "--aa needs a value." },
        { ["--popup", "shop"], "--popup needs one of settings, rate-us, consent, not 'shop'." },
        { ["--ads", "cards"], "--ads needs card, instant, fail or nofill, not 'cards'." },
        { ["--ads", "Card"], "--ads needs card, instant, fail or nofill, not 'Card'." },
        { ["--ads"], "--ads needs a value." },
        { ["--arrows", "-1"], "--arrows needs a whole number from 0 to 5000, not '-1'." },
        { ["--arrows", "5001"], "--arrows needs a whole number from 0 to 5000, not '5001'." },
    };

    /// <summary>
    /// An explicit --ads wins over the instant mode implied by --bot or --autoplay, whichever comes
    /// first. The "--bot --ads card" row matters because Card is also the plain default: a parser
    /// that took Card to mean "not given" would wrongly turn it into Instant.
    /// </summary>
    [Theory]
    [InlineData(new string[0], DesktopAdsMode.Card)]
    [InlineData(new[] { "--bot" }, DesktopAdsMode.Instant)]
    [InlineData(new[] { "--autoplay", "3" }, DesktopAdsMode.Instant)]
    [InlineData(new[] { "--ads", "fail" }, DesktopAdsMode.Fail)]
    [InlineData(new[] { "--ads", "nofill", "--bot" }, DesktopAdsMode.NoFill)]
    [InlineData(new[] { "--bot", "--ads", "card" }, DesktopAdsMode.Card)]
    [InlineData(new[] { "--autoplay", "1", "--ads", "instant" }, DesktopAdsMode.Instant)]
    public void The_ad_mode_is_the_break_card_in_the_window_and_instant_for_the_bot_unless_given(string[] args, DesktopAdsMode mode)
    {
        Assert.Equal(mode, CommandLineOptions.Parse(args).AdsMode);
        Assert.Contains("--ads MODE", CommandLineOptions.HelpText, StringComparison.Ordinal);
    }

    [Fact]
    public void The_help_names_every_sandbox_the_game_opens()
    {
        int option = CommandLineOptions.HelpText.IndexOf("--sandbox NAME", StringComparison.Ordinal);
        int next = CommandLineOptions.HelpText.IndexOf("--arrows N", StringComparison.Ordinal);
        // IndexOf gives -1 for missing text, so this also guards the slice below, which needs
        // --arrows to be listed after --sandbox.
        Assert.True(option >= 0 && next > option);
        // Only the text between the two switches is searched, so a sandbox name that appears
        // elsewhere in the help doesn't count.
        string sandboxHelp = CommandLineOptions.HelpText[option..next];
        // The fixed count must be raised along with the list when a sandbox is added.
        Assert.Equal(8, Program.Sandboxes.Count);
        Assert.All(Program.Sandboxes, name => Assert.Contains(name, sandboxHelp, StringComparison.Ordinal));
    }

    /// <summary>
    /// Null means that --aa was not given, which must stay distinct from an explicit Off.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--aa", "off" }, Volley.Engine.Platform.Antialiasing.Off)]
    [InlineData(new[] { "--aa", "msaa", "--bot" }, Volley.Engine.Platform.Antialiasing.Msaa)]
    [InlineData(new[] { "--aa", "fxaa" }, Volley.Engine.Platform.Antialiasing.Fxaa)]
    public void Edge_smoothing_is_left_to_the_stored_setting_unless_given(string[] args, Volley.Engine.Platform.Antialiasing? expected)
    {
        Assert.Equal(expected, CommandLineOptions.Parse(args).Antialiasing);
        Assert.Contains("--aa MODE", CommandLineOptions.HelpText, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Rejected))]
    public void Out_of_range_and_malformed_numbers_are_refused_with_a_message_naming_the_range(string[] args, string message)
    {
        var e = Assert.Throws<ArgumentException>(() => CommandLineOptions.Parse(args));
        // ArgumentException appends the parameter name to Message when it is given one, so Parse
        // has to throw with the text alone for this equality to hold.
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void The_ends_of_every_range_are_accepted()
    {
        // --screenshot is included because --screenshot-every is refused without it.
        var least = CommandLineOptions.Parse(["--level", "1", "--frames", "1", "--autoplay", "1", "--size", "320x240", "--screenshot", "a.png", "--screenshot-every", "1", "--arrows", "0"]);
        var most = CommandLineOptions.Parse(["--level", "100000", "--frames", "1000000", "--autoplay", "100000", "--size", "16384x16384", "--screenshot", "a.png", "--screenshot-every", "1000000", "--arrows", "5000"]);

        // Level is stored counting from zero: "1" becomes 0 here, and "100000" becomes 99999
        // below.
        Assert.Equal((0, 1, 1, 320, 240, 1, 0), (least.Level, least.Frames, least.Autoplay, least.Width, least.Height, least.ScreenshotEvery, least.Arrows));
        Assert.Equal((99999, 1000000, 100000, 16384, 16384, 1000000, 5000), (most.Level, most.Frames, most.Autoplay, most.Width, most.Height, most.ScreenshotEvery, most.Arrows));
    }

    [Theory]
    [InlineData(new string[0], false, false, null)]
    [InlineData(new[] { "--size", "800x600" }, true, false, null)]
    [InlineData(new[] { "--windowed" }, false, true, null)]
    [InlineData(new[] { "--fullscreen", "--popup", "rate-us" }, false, true, "rate-us")]
    public void Only_a_size_or_a_window_mode_given_on_the_command_line_wins_over_the_stored_window(string[] args, bool sizeGiven, bool modeGiven, string? popup)
    {
        var options = CommandLineOptions.Parse(args);

        // FullscreenGiven records that a window mode was named, not which one, so --windowed sets
        // it just as --fullscreen does.
        Assert.Equal((sizeGiven, modeGiven, popup), (options.SizeGiven, options.FullscreenGiven, options.Popup));
    }
}
