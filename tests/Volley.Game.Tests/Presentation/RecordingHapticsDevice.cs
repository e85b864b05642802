/*
 * Adds vibrations, transients and heavy impacts into one total, for tests that care how often the
 * device fired, not how strongly.
 */
using Volley.Presentation.Haptics;

namespace Volley.Game.Tests.Presentation;

/// <summary>A vibration motor that counts its pulses.</summary>
internal sealed class RecordingHapticsDevice : IHapticsDevice
{
    public int Pulses { get; private set; }

    public void Vibrate(int milliseconds, int amplitude) => Pulses++;

    public void PlayTransient(float intensity, float sharpness) => Pulses++;

    public void PlayHeavyImpact() => Pulses++;
}
