namespace Volley.Engine;

/// <summary>
/// The host's clock. Everything that waits (routines, tweens, timers) reads it; nothing in the game reads
/// the wall clock. Advanced once per frame by <see cref="GameHost.Step"/>.
/// </summary>
public sealed class GameClock
{
    private const float SmoothingFactor = 0.1f;
    private float fixedDeltaTime;
    private float timeScale = 1f;

    internal GameClock(float fixedDeltaTime)
    {
        FixedDeltaTime = fixedDeltaTime;
    }

    /// <summary>Scaled seconds of this frame; inside a physics step, the physics step length.</summary>
    public float DeltaTime => InPhysicsStep ? fixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of this frame, wherever it is read.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real seconds of this frame, not affected by <see cref="TimeScale"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Exponentially smoothed scaled frame time.</summary>
    public float SmoothDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the host started (double so long sessions keep precision).</summary>
    public double TimeAsDouble { get; private set; }

    public float Time => (float)TimeAsDouble;

    public double UnscaledTimeAsDouble { get; private set; }

    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    /// <summary>Game time at the start of the current physics step.</summary>
    public double FixedTimeAsDouble { get; internal set; }

    public float FixedTime => (float)FixedTimeAsDouble;

    /// <summary>Multiplier from real to game time; 0 pauses, 0.02 is the slow motion of explosions.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (value < 0 || float.IsNaN(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be zero or positive.");
            timeScale = value;
        }
    }

    /// <summary>Physics step length in seconds of game time; shrink it with the time scale for slow motion.</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set
        {
            if (!(value > 0))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Physics step must be positive.");
            fixedDeltaTime = value;
        }
    }

    /// <summary>Frames stepped so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Physics steps run so far.</summary>
    public long PhysicsStepCount { get; internal set; }

    public bool InPhysicsStep { get; internal set; }

    internal void BeginFrame(float unscaledDeltaTime)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDeltaTime;
        FrameDeltaTime = unscaledDeltaTime * timeScale;
        SmoothDeltaTime = FrameCount == 1 ? FrameDeltaTime : SmoothDeltaTime + (FrameDeltaTime - SmoothDeltaTime) * SmoothingFactor;
        TimeAsDouble += FrameDeltaTime;
        UnscaledTimeAsDouble += unscaledDeltaTime;
    }
}
