using Volley.App;

namespace Volley.Presentation.Haptics;

/// <summary>
/// The haptics library: direct calls to the current host's device. These ignore the player's vibration
/// setting; feedback that must obey it goes through <see cref="TapticManager"/>.
/// </summary>
public static class HapticFeedback
{
    private static readonly HostLocal<IHapticsDevice> Devices = new();

    /// <summary>The device of the current host; a <see cref="LoggingHapticsDevice"/> until another is set.</summary>
    public static IHapticsDevice Device
    {
        get => Devices.GetOrCreate(static () => new LoggingHapticsDevice());
        set => Devices.Set(value ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <summary>A plain vibration of <paramref name="milliseconds"/> at <paramref name="amplitude"/> on a 0–255 scale.</summary>
    public static void Vibrate(int milliseconds, int amplitude) => Device.Vibrate(milliseconds, amplitude);

    public static void PlayTransient(float intensity, float sharpness) => Device.PlayTransient(intensity, sharpness);

    public static void PlayHeavyImpact() => Device.PlayHeavyImpact();
}
