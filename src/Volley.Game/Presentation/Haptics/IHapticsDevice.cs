namespace Volley.Presentation.Haptics;

/// <summary>
/// The vibration hardware. The desktop has none, so the default only logs (<see cref="LoggingHapticsDevice"/>);
/// a gamepad rumble can take its place through <see cref="HapticFeedback.Device"/>.
/// </summary>
public interface IHapticsDevice
{
    /// <summary>A plain vibration of <paramref name="milliseconds"/> at <paramref name="amplitude"/> on a 0–255 scale.</summary>
    void Vibrate(int milliseconds, int amplitude);

    /// <summary>One short tap; <paramref name="intensity"/> and <paramref name="sharpness"/> in [0, 1].</summary>
    void PlayTransient(float intensity, float sharpness);

    /// <summary>A strong single knock, as of an explosion.</summary>
    void PlayHeavyImpact();
}
