/*
 * Forwards to the GameClock of the current host, looked up on each access; FixedDeltaTime and
 * TimeScale can also be set and write through to that clock.
 */
namespace Volley.Engine;

/// <summary>The clock of the current host (see <see cref="GameClock"/>).</summary>
public static class Time
{
    private static GameClock Clock => GameHost.Current.Clock;

    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float SmoothDeltaTime => Clock.SmoothDeltaTime;

    /// <summary>
    /// Returns Clock.Time under another name, since a C# member cannot share the name of its
    /// enclosing type.
    /// </summary>
    public static float GameTime => Clock.Time;

    public static float UnscaledTime => Clock.UnscaledTime;

    public static float FixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = value;
    }

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    public static int FrameCount => Clock.FrameCount;
}
