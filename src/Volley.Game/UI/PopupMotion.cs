using Volley.Engine.Scenes;
using Volley.Engine.Tweening;

namespace Volley.UI;

/// <summary>
/// How every popup comes and goes: it grows from nothing with an elastic overshoot and shrinks to nothing
/// before it reports. Popups run on real time, so they move while the game is paused too.
/// </summary>
public static class PopupMotion
{
    public const float OpenTime = 0.5f;
    public const float ElasticAmplitude = 1.2f;
    public const float ElasticPeriod = 0.3f;

    public static Tween ScaleIn(Transform popup, float scale, float duration = OpenTime)
    {
        ArgumentNullException.ThrowIfNull(popup);
        popup.LocalScale = System.Numerics.Vector3.Zero;
        return popup.TweenScale(scale, duration).SetEase(Ease.OutElastic, ElasticAmplitude, ElasticPeriod).SetUpdate(true);
    }

    /// <summary>Shrinks <paramref name="popup"/> to nothing with an in-sine ease, then runs <paramref name="then"/>.</summary>
    public static Tween ScaleOut(Transform popup, float duration, Action then)
    {
        ArgumentNullException.ThrowIfNull(popup);
        popup.Host.Tweens.Kill(popup);
        return popup.TweenScale(0f, duration).SetEase(Ease.InSine).SetUpdate(true).OnComplete(then);
    }
}
