/*
 * Checks that MainThreadJobs collects jobs from several threads and runs them all in the next
 * frame on the thread that steps the host.
 */
using Volley.Ads;
using Volley.Game.Tests.App;

namespace Volley.Game.Tests.Ads;

public class MainThreadJobsTests
{
    [Fact]
    public void Jobs_added_from_other_threads_run_on_the_main_thread_next_frame_in_order_with_the_jobs_they_add()
    {
        using var host = TestHosts.New();
        var ads = AdsStack.Create(host);
        var jobs = MainThreadJobs.Instance!;
        var ran = new List<(int Thread, int Job)>();
        var ranOn = new HashSet<int>();

        var adders = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                // Each job needs its own copy, since closures share the loop variable of a for
                // statement.
                int job = i;
                jobs.AddJob(() =>
                {
                    ran.Add((t, job));
                    ranOn.Add(Environment.CurrentManagedThreadId);
                });
            }
        })).ToList();
        adders.ForEach(a => a.Start());
        adders.ForEach(a => a.Join());
        // Added after the joins, so it is last in the queue; the job it adds must still run in the
        // same frame, making 4 x 100 + 1 = 401.
        jobs.AddJob(() => jobs.AddJob(() => ran.Add((-1, 0))));
        Assert.Empty(ran);

        ads.Step(AdsStack.FRAME);

        Assert.Equal(401, ran.Count);
        Assert.Equal((-1, 0), ran[^1]);
        foreach (int t in Enumerable.Range(0, 4))
            Assert.Equal(Enumerable.Range(0, 100), ran.Where(r => r.Thread == t).Select(r => r.Job));
        Assert.Equal([Environment.CurrentManagedThreadId], ranOn);
    }
}
