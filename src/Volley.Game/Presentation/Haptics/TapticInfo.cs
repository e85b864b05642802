using Volley.Engine;

namespace Volley.Presentation.Haptics;

/// <summary>The run-time state of one haptic pattern: its cooldown.</summary>
public sealed class TapticInfo
{
    /// <summary>Draws of amplitude or duration at or below this are too weak to feel and are skipped.</summary>
    public const float MIN_VALUE = 0.01f;

    public readonly TapticSettings settings;

    /// <summary>Seconds until the pattern may vibrate again; 0 or less = ready.</summary>
    public float cooldownTimer;

    public TapticInfo(TapticSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        this.settings = settings;
    }

    /// <summary>Vibrates once with a random amplitude and duration and starts a random cooldown, unless cooling down.</summary>
    public void Play() => Play(GameHost.Current.Random);

    /// <summary>As <see cref="Play()"/>, drawing from <paramref name="random"/>.</summary>
    public void Play(GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (cooldownTimer > 0f)
            return;
        float amplitude = random.Range(settings.amplitudeMinMax.X, settings.amplitudeMinMax.Y);
        float duration = random.Range(settings.durationMinMax.X, settings.durationMinMax.Y);
        if (amplitude <= MIN_VALUE || duration <= MIN_VALUE)
            return;
        HapticFeedback.Vibrate((int)(duration * 1000f), (int)(amplitude * 255f));
        cooldownTimer = random.Range(settings.cooldownMinMax.X, settings.cooldownMinMax.Y);
    }

    /// <summary>Lowers a running cooldown by <paramref name="t"/> seconds.</summary>
    public void Tick(float t)
    {
        if (cooldownTimer > 0f)
            cooldownTimer -= t;
    }
}
