using Volley.App;
using Volley.Engine.Scenes;

namespace Volley.Ads;

/// <summary>
/// Jobs handed in from any thread and run on the main thread, in order, once a frame; a job added while the
/// queue runs is run in the same frame. Kept across scene loads.
/// </summary>
public sealed class MainThreadJobs : Behaviour
{
    private static readonly HostLocal<MainThreadJobs> Instances = new();

    private readonly Queue<Action> jobs = new();
    private readonly object jobsLock = new();

    public static MainThreadJobs? Instance => Instances.Get() is { } jobs && jobs.Exists() ? jobs : null;

    /// <summary>Queues <paramref name="job"/> for the next frame; safe from any thread.</summary>
    public void AddJob(Action job)
    {
        ArgumentNullException.ThrowIfNull(job);
        lock (jobsLock)
            jobs.Enqueue(job);
    }

    protected override void Awake()
    {
        Instances.Set(this);
        SceneObject.DontDestroyOnLoad();
    }

    protected override void Update()
    {
        while (true)
        {
            Action job;
            lock (jobsLock)
            {
                if (jobs.Count == 0)
                    return;
                job = jobs.Dequeue();
            }

            job();
        }
    }
}
