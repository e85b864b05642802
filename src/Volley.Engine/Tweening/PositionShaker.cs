using System.Numerics;
using Volley.Engine.Scenes;

namespace Volley.Engine.Tweening;

/// <summary>
/// Shakes one transform's local position again and again without making a tween per shake: a finished shake's
/// tween and buffers are reused (a new one is made only while every earlier one is still shaking). Each shake
/// draws its offsets from the host's seeded random source exactly as <see cref="TransformTweenExtensions.TweenShakePosition(Transform, float, Vector3, int, float, bool, bool)"/> does.
/// </summary>
public sealed class PositionShaker(Transform transform)
{
    private readonly Transform transform = transform ?? throw new ArgumentNullException(nameof(transform));
    private readonly List<OscillationTween> tweens = new(2);

    /// <summary>Tweens made so far (for tests and benchmarks).</summary>
    public int TweenCount => tweens.Count;

    /// <summary>Shakes by up to <paramref name="strength"/> on every axis over <paramref name="duration"/> seconds; see <see cref="TransformTweenExtensions.TweenShakePosition(Transform, float, Vector3, int, float, bool, bool)"/>.</summary>
    public Tween Shake(float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        for (int i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsActive && tween.Slot < 0)
            {
                tween.Reshake(strength, duration, vibrato, randomness, fadeOut);
                return tween;
            }
        }

        var made = OscillationTween.Shake(transform, OscillationChannel.Position, strength, duration, vibrato, randomness, snapping: false, fadeOut);
        tweens.Add(made);
        return made.Manager.Register(made);
    }
}
