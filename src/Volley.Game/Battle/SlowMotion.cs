using Volley.Engine;
using Volley.Engine.Tweening;

namespace Volley.Battle;

/// <summary>
/// The slow motion of explosions: the world drops to 2 % speed (the physics step shrinks with it) and
/// recovers to full speed over a second of real time; while a recovery runs, another trigger changes nothing.
/// </summary>
public sealed class SlowMotion
{
    public const float SLOW_MOTION_SCALE = 0.02f;
    public const float SLOW_MOTION_RECOVERY = 1f;

    /// <summary>The physics step at normal speed.</summary>
    public const float PHYSICS_STEP = 0.02f;

    private Tween? recovery;

    public bool Running => recovery is { IsActive: true, IsComplete: false };

    public void Trigger()
    {
        if (Running)
            return;
        SetTimeScale(SLOW_MOTION_SCALE);
        recovery = Tweens.To(() => Time.TimeScale, SetTimeScale, 1f, SLOW_MOTION_RECOVERY)
            .SetEase(Ease.InQuad)
            .SetUpdate(unscaled: true);
    }

    /// <summary>Sets the world's speed, the physics step shrinking with it.</summary>
    internal static void SetTimeScale(float scale)
    {
        Time.TimeScale = scale;
        Time.FixedDeltaTime = PHYSICS_STEP * scale;
    }
}
