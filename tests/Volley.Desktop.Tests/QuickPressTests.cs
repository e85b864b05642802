using Volley.Engine.Raylib.Platform;

namespace Volley.Desktop.Tests;

/// <summary>A press released within one frame still reaches the game, once, as a press then a release.</summary>
public class QuickPressTests
{
    // Frame by frame: what the polled state showed (D down, . up, P a press began this frame though it
    // ended up), and what the game must see (D/.).
    [Theory]
    [InlineData("..DDD..", "..DDD..")] // an ordinary click
    [InlineData("..P....", "..D....")] // pressed and released in one frame
    [InlineData("..PP...", "..D.D..")] // two such taps in a row: each one a press and a release
    [InlineData("..PD...", "..D.D..")] // a tap, then held: the tap's release comes first, the hold a frame late
    [InlineData(".P.DD..", ".D.DD..")]
    public void A_press_within_one_frame_is_kept_for_a_frame_then_released(string polled, string seen)
    {
        var recovery = new ShortPressRecovery();
        var result = new char[polled.Length];
        for (int i = 0; i < polled.Length; i++)
            result[i] = recovery.Next(polled[i] == 'D', polled[i] == 'P') ? 'D' : '.';
        Assert.Equal(seen, new string(result));
    }

    // Frame by frame: presses the display server saw (a digit), whether the window's state showed a press (W),
    // and whether the pointer was over the focused window (x: it was not); which frames report a lost press.
    [Theory]
    [InlineData("1.....", "W.....", "......", "")] // seen by both in one frame
    [InlineData("1.....", ".W....", "......", "")] // the window saw it a frame later
    [InlineData(".1....", "W.....", "......", "")] // the server's report came a frame later
    [InlineData("1.....", "......", "......", "1")] // lost: still unmatched a frame later
    [InlineData("2.....", "W.....", "......", "1")] // two presses, one seen
    [InlineData("1.1...", "......", "......", "13")]
    [InlineData("1.....", "......", "xx....", "")] // a click on another window
    public void A_press_counts_as_lost_when_the_window_has_not_seen_it_a_frame_later(string server, string window, string outside, string lostAt)
    {
        var detector = new LostPressDetector();
        var lost = new List<char>();
        for (int i = 0; i < server.Length; i++)
        {
            int presses = server[i] == '.' ? 0 : server[i] - '0';
            if (detector.Next(presses, window[i] == 'W', outside[i] != 'x'))
                lost.Add((char)('0' + i));
        }

        Assert.Equal(lostAt, new string(lost.ToArray()));
    }
}
