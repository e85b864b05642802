/*
 * Reads the system clock afresh on each access and keeps no state.
 */
namespace Volley.Engine.Platform;

/// <summary>The machine's local time.</summary>
public sealed class SystemWallClock : IWallClock
{
    public static readonly SystemWallClock Instance = new();

    /// <summary>
    /// Dropping the offset leaves `Kind` as Unspecified, not Local.
    /// </summary>
    public DateTime LocalNow => TimeProvider.System.GetLocalNow().DateTime;
}
