/*
 * Checks that the tracker passes on the pause, focus and quit notifications of an
 * ApplicationEvents source to its own handlers. The source is the current host's unless a test
 * sets another. Since the three events differ in signature, a Notification record wraps each one:
 * it subscribes a handler that writes text, reports the event and knows the text to expect. The
 * shared tests can then run the same steps for each kind.
 */
using Volley.App;
using Volley.Engine;
using Volley.Engine.Scenes;

namespace Volley.Game.Tests.App;

public class ApplicationEventsTrackerTests
{
    /// <summary>Subscribes a handler to one of the tracker's events, reports that notification, and unsubscribes.</summary>
    public sealed record Notification(
        string Name,
        Func<ApplicationEventsTracker, Action<string>, Action> Subscribe,
        Action<ApplicationEvents> Report,
        string Expected)
    {
        /// <summary>
        /// Gives the test case a short name in the results in place of the record's full contents.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Each entry turns an event of its own type into one that records text, and returns the action
    /// that removes the handler again.
    /// </summary>
    public static TheoryData<Notification> Notifications => new()
    {
        new Notification(
            "pause",
            (t, record) =>
            {
                // The delegate is kept in a local because removal needs the same one that was
                // added; a second lambda with the same body would not match.
                Action<bool> h = p => record($"pause {p}");
                t.ApplicationPause += h;
                return () => t.ApplicationPause -= h;
            },
            e => e.ReportPause(true),
            "pause True"),
        new Notification(
            "focus",
            (t, record) =>
            {
                Action<bool> h = f => record($"focus {f}");
                t.ApplicationFocus += h;
                return () => t.ApplicationFocus -= h;
            },
            e => e.ReportFocus(false),
            "focus False"),
        new Notification(
            "quit",
            (t, record) =>
            {
                Action h = () => record("quit");
                t.ApplicationQuitting += h;
                return () => t.ApplicationQuitting -= h;
            },
            e => e.ReportQuit(),
            "quit"),
    };

    [Theory]
    [MemberData(nameof(Notifications))]
    public void Handlers_run_in_registration_order_and_stop_after_removal(Notification n)
    {
        using var host = TestHosts.New();
        var tracker = new SceneObject("tracker").AddComponent<ApplicationEventsTracker>();
        var calls = new List<string>();
        n.Subscribe(tracker, m => calls.Add("1 " + m));
        var unsubscribeSecond = n.Subscribe(tracker, m => calls.Add("2 " + m));
        n.Subscribe(tracker, m => calls.Add("3 " + m));

        n.Report(GameHost.Current.Application);
        unsubscribeSecond();
        n.Report(GameHost.Current.Application);

        var x = n.Expected;
        // The first report reaches 1, 2 and 3. After the second handler is removed the next report
        // reaches 1 and 3, still in the order they were added.
        Assert.Equal(new[] { "1 " + x, "2 " + x, "3 " + x, "1 " + x, "3 " + x }, calls);
    }

    [Theory]
    [MemberData(nameof(Notifications))]
    public void A_disabled_tracker_raises_nothing(Notification n)
    {
        using var host = TestHosts.New();
        var tracker = new SceneObject("tracker").AddComponent<ApplicationEventsTracker>();
        var calls = new List<string>();
        n.Subscribe(tracker, calls.Add);

        // Disabling keeps the handler registered, so it hears again later without a new
        // subscription.
        tracker.Enabled = false;
        n.Report(GameHost.Current.Application);
        Assert.Empty(calls);

        tracker.Enabled = true;
        n.Report(GameHost.Current.Application);
        // One entry, not two: the report made while the tracker was disabled is dropped and not
        // delivered later.
        Assert.Equal(new[] { n.Expected }, calls);
    }

    [Fact]
    public void Without_handlers_notifications_are_ignored_and_another_source_can_drive_it()
    {
        using var host = TestHosts.New();
        var tracker = new SceneObject("tracker").AddComponent<ApplicationEventsTracker>();
        var own = new ApplicationEvents();
        // The tracker listens to this source from here on and no longer to the host's.
        tracker.Source = own;

        // No handler is attached yet, so these three reports must pass without an exception.
        own.ReportPause(true);
        own.ReportFocus(true);
        own.ReportQuit();

        var calls = new List<bool>();
        tracker.ApplicationPause += calls.Add;
        GameHost.Current.Application.ReportPause(true); // no longer listened to
        own.ReportPause(false);
        // Only the report from the new source arrives. The host's would have put a true before it,
        // and the three early ones are not replayed.
        Assert.Equal(new[] { false }, calls);
    }

    [Fact]
    public void Handlers_added_from_many_threads_at_once_are_all_kept()
    {
        using var host = TestHosts.New();
        var tracker = new SceneObject("tracker").AddComponent<ApplicationEventsTracker>();
        int calls = 0;
        const int threads = 8, perThread = 500;

        // Eight workers add handlers at the same time, so an addition that overwrote another's
        // would show as a missing call.
        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, _ =>
        {
            for (int i = 0; i < perThread; i++)
                tracker.ApplicationQuitting += () => Interlocked.Increment(ref calls);
        });
        // Reported after Parallel.For has returned, when the additions are complete.
        GameHost.Current.Application.ReportQuit();

        // 8 × 500 = 4000 handlers, each run once by the single report.
        Assert.Equal(threads * perThread, calls);
    }
}
