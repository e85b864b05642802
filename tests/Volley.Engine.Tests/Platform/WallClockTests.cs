/*
 * Checks a new host's platform defaults, reading the system clock on both sides of the host's own
 * reading and allowing a second of slack so that timing cannot fail the test.
 */
using Volley.Engine.Platform;

namespace Volley.Engine.Tests.Platform;

public class WallClockTests
{
    [Fact]
    public void A_new_host_reads_the_machines_local_time_and_has_no_browser_or_window()
    {
        using var host = new GameHost(new GameHostOptions { LogToConsole = false });
        var before = TimeProvider.System.GetLocalNow().DateTime;

        var now = host.Platform.WallClock.LocalNow;

        Assert.InRange(now, before.AddSeconds(-1), TimeProvider.System.GetLocalNow().DateTime.AddSeconds(1));
        Assert.IsType<RecordingUrlOpener>(host.Platform.UrlOpener);
        Assert.IsType<HeadlessWindow>(host.Platform.Window);
    }
}
