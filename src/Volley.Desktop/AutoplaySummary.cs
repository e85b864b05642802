using System.Globalization;

namespace Volley.Desktop;

/// <summary>
/// The last line of an --autoplay run: the levels won and lost, the game seconds the host stepped (unscaled:
/// slow motion counts at its real length) and the wall-clock seconds they took, and the ratio of the two.
/// </summary>
public readonly record struct AutoplaySummary(int Won, int Lost, double SimulatedSeconds, double WallSeconds)
{
    public double RealTimeRatio => WallSeconds > 0 ? SimulatedSeconds / WallSeconds : 0;

    public string ToLine() => string.Create(CultureInfo.InvariantCulture,
        $"autoplay: {Won} won, {Lost} lost, {SimulatedSeconds:0.0} s simulated in {WallSeconds:0.00} s ({RealTimeRatio:0}x real time)");
}
