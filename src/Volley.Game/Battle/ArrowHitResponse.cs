using Volley.Presentation.Effects;

namespace Volley.Battle;

/// <summary>
/// How the battle answers an arrow's landing: the camera shakes by what it struck (the shake table of the
/// impacts data), and a kill by the player's arrow freezes the world for a moment, once a volley.
/// </summary>
public sealed class ArrowHitResponse
{
    private readonly ImpactSettings settings;

    public ArrowHitResponse(ImpactSettings settings) => this.settings = settings ?? throw new ArgumentNullException(nameof(settings));

    public HitStop HitStop { get; } = new();

    /// <summary>Freezes played so far.</summary>
    public int HitStops { get; private set; }

    /// <summary>The camera's shake for an arrow of shake <paramref name="arrowShake"/> striking <paramref name="kind"/>.</summary>
    public float ShakeOf(ImpactKind kind, float arrowShake) => arrowShake * settings.Shake.For(kind);

    /// <summary>
    /// Freezes on a kill by the player's side (team 0) when the frame is <paramref name="drawn"/> and no slow
    /// motion runs; true when it froze.
    /// </summary>
    public bool FreezeOnKill(ImpactKind kind, int team, bool drawn, bool slowMotionRunning)
    {
        if (kind != ImpactKind.Kill || team != 0 || !drawn || slowMotionRunning || !HitStop.Trigger(settings.HitStop))
            return false;
        HitStops++;
        return true;
    }
}
