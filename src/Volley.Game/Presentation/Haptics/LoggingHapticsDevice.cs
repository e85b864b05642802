using System.Globalization;
using Volley.Engine;

namespace Volley.Presentation.Haptics;

/// <summary>
/// Stands in for a vibration motor: counts the pulses it is asked for and writes them as one summary line
/// (<see cref="LogSummary"/>, at the end of each battle scene) instead of a line per pulse, which a volley
/// of hits would turn into dozens of lines a second.
/// </summary>
public sealed class LoggingHapticsDevice : IHapticsDevice
{
    public int Vibrations { get; private set; }

    public int Transients { get; private set; }

    public int HeavyImpacts { get; private set; }

    /// <summary>Pulses since the last summary.</summary>
    public int Pulses => Vibrations + Transients + HeavyImpacts;

    public void Vibrate(int milliseconds, int amplitude) => Vibrations++;

    public void PlayTransient(float intensity, float sharpness) => Transients++;

    public void PlayHeavyImpact() => HeavyImpacts++;

    /// <summary>Logs the pulses counted since the last summary, if any, and starts counting afresh.</summary>
    public void LogSummary()
    {
        if (Pulses == 0)
            return;
        Log.Info(string.Create(
            CultureInfo.InvariantCulture,
            $"Haptics: {Pulses} pulses ({Vibrations} vibrations, {Transients} transients, {HeavyImpacts} heavy impacts)"));
        Vibrations = 0;
        Transients = 0;
        HeavyImpacts = 0;
    }
}
