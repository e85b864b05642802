namespace Volley.Engine.Storage;

/// <summary>
/// Spaces the save attempts after a failure: the first retry is due 1 s after it, and each further failure doubles
/// the wait, up to 60 s. The clock is injected so the spacing can be tested without waiting.
/// </summary>
internal sealed class SaveRetrySchedule
{
    public static readonly TimeSpan FirstWait = TimeSpan.FromSeconds(1);
    public static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(60);

    private readonly TimeProvider _clock;
    private long _failedAt;
    private TimeSpan _wait = TimeSpan.Zero;

    public SaveRetrySchedule(TimeProvider clock) => _clock = clock;

    /// <summary>True from a failed attempt until one succeeds.</summary>
    public bool IsFailing => _wait > TimeSpan.Zero;

    /// <summary>True when nothing failed, or the wait after the last failed attempt is over.</summary>
    public bool IsAttemptDue => !IsFailing || _clock.GetElapsedTime(_failedAt) >= _wait;

    public void RecordFailure()
    {
        _wait = IsFailing ? TimeSpan.FromTicks(Math.Min(_wait.Ticks * 2, LongestWait.Ticks)) : FirstWait;
        _failedAt = _clock.GetTimestamp();
    }

    public void RecordSuccess() => _wait = TimeSpan.Zero;
}
