using System.Globalization;
using Volley.Engine;

namespace Volley.Presentation.Haptics;

/// <summary>Stands in for a vibration motor: writes one info line to the host's log per pulse.</summary>
public sealed class LoggingHapticsDevice : IHapticsDevice
{
    public void Vibrate(int milliseconds, int amplitude) =>
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Haptics: vibrate {milliseconds} ms at {amplitude}/255"));

    public void PlayTransient(float intensity, float sharpness) =>
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Haptics: transient intensity {intensity:0.##} sharpness {sharpness:0.##}"));

    public void PlayHeavyImpact() => Log.Info("Haptics: heavy impact");
}
