using System.Numerics;

namespace Volley.Presentation.Haptics;

/// <summary>
/// A vibration pattern as designers configure it: ranges (X = min, Y = max, both included) that each play
/// draws from. Played through <see cref="TapticManager.Play"/>; read-only at run time.
/// </summary>
public sealed class TapticSettings
{
    public string Name { get; init; } = nameof(TapticSettings);

    /// <summary>Seconds.</summary>
    public Vector2 durationMinMax;

    /// <summary>0 to 1.</summary>
    public Vector2 amplitudeMinMax;

    /// <summary>Seconds during which further plays of this pattern are ignored.</summary>
    public Vector2 cooldownMinMax;

    public override string ToString() => Name;
}
