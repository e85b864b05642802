namespace Volley.Engine.Platform;

/// <summary>
/// The local calendar time of the player's machine, for calendar rules only (a reminder due tomorrow). The
/// simulation never reads it: game time comes from the host's clock.
/// </summary>
public interface IWallClock
{
    DateTime LocalNow { get; }
}
