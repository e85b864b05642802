using Volley.Engine;
using Volley.Presentation.Effects;

namespace Volley.Battle;

/// <summary>
/// The short freeze when the player's arrow kills: the world drops to a crawl for a few real milliseconds, then
/// runs on at full speed. At most once a volley, so a volley that kills many never stutters; the pause menu
/// (time scale 0) holds the freeze where it is.
/// </summary>
public sealed class HitStop
{
    private bool usedThisVolley;
    private float left;

    public bool Running => left > 0f;

    /// <summary>A new volley may freeze once again.</summary>
    public void BeginVolley() => usedThisVolley = false;

    /// <summary>Freezes unless this volley froze already or <paramref name="settings"/> freeze nothing; true when it froze.</summary>
    public bool Trigger(HitStopSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (usedThisVolley || Running || settings.Seconds <= 0f || settings.TimeScale >= 1f)
            return false;
        usedThisVolley = true;
        left = settings.Seconds;
        SlowMotion.SetTimeScale(settings.TimeScale);
        return true;
    }

    /// <summary>Counts the freeze down by <paramref name="realSeconds"/> and ends it at full speed.</summary>
    public void Tick(float realSeconds)
    {
        if (!Running || Time.TimeScale == 0f)
            return;
        left -= realSeconds;
        if (left > 0f)
            return;
        left = 0f;
        SlowMotion.SetTimeScale(1f);
    }

    /// <summary>Ends the freeze without touching the time scale (a bomb's slow motion takes over).</summary>
    public void Cancel() => left = 0f;
}
