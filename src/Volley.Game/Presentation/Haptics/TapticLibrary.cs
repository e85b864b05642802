using System.Numerics;

namespace Volley.Presentation.Haptics;

/// <summary>The game's haptic patterns. Each property returns the same asset every time.</summary>
public static class TapticLibrary
{
    /// <summary>An arrow striking something: a faint tick, at most a few per second.</summary>
    public static TapticSettings LightHit { get; } = new()
    {
        Name = nameof(LightHit),
        durationMinMax = new Vector2(0.02f, 0.04f),
        amplitudeMinMax = new Vector2(0.2f, 0.35f),
        cooldownMinMax = new Vector2(0.08f, 0.15f),
    };

    /// <summary>A bow's release: a short pulse; a volley's many bows blur into one.</summary>
    public static TapticSettings Shot { get; } = new()
    {
        Name = nameof(Shot),
        durationMinMax = new Vector2(0.03f, 0.05f),
        amplitudeMinMax = new Vector2(0.35f, 0.5f),
        cooldownMinMax = new Vector2(0.1f, 0.15f),
    };

    /// <summary>A marching step: the faintest tick, about twice a second.</summary>
    public static TapticSettings Step { get; } = new()
    {
        Name = nameof(Step),
        durationMinMax = new Vector2(0.02f, 0.03f),
        amplitudeMinMax = new Vector2(0.1f, 0.15f),
        cooldownMinMax = new Vector2(0.4f, 0.5f),
    };

    /// <summary>A unit hit, a balloon burst, an upgrade.</summary>
    public static TapticSettings HeavyHit { get; } = new()
    {
        Name = nameof(HeavyHit),
        durationMinMax = new Vector2(0.06f, 0.1f),
        amplitudeMinMax = new Vector2(0.7f, 1f),
        cooldownMinMax = new Vector2(0.2f, 0.3f),
    };

    /// <summary>The enemy army throwing itself at the defenders.</summary>
    public static TapticSettings ArmyAttack { get; } = new()
    {
        Name = nameof(ArmyAttack),
        durationMinMax = new Vector2(0.15f, 0.25f),
        amplitudeMinMax = new Vector2(0.8f, 1f),
        cooldownMinMax = new Vector2(0.5f, 0.8f),
    };
}
