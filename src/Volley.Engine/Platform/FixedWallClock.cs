namespace Volley.Engine.Platform;

/// <summary>A wall clock that shows what it is told: tests move it by hand.</summary>
public sealed class FixedWallClock : IWallClock
{
    public FixedWallClock(DateTime now) => LocalNow = now;

    public DateTime LocalNow { get; set; }

    public void Advance(TimeSpan by) => LocalNow += by;
}
