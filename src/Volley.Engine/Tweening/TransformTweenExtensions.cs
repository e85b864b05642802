using System.Numerics;
using Volley.Engine.Mathematics;
using Volley.Engine.Scenes;

namespace Volley.Engine.Tweening;

/// <summary>
/// Tweens of a transform's pose on its own host, with the transform as target (so they die with its object).
/// Punches and shakes move the local pose and end exactly at the value they started from.
/// </summary>
public static class TransformTweenExtensions
{
    public static Tweener<Vector3> TweenMove(this Transform transform, Vector3 endValue, float duration) =>
        Manager(transform).To(() => transform.Position, v => transform.Position = v, endValue, duration).SetTarget(transform);

    public static Tweener<float> TweenMoveX(this Transform transform, float endValue, float duration) =>
        Manager(transform).To(() => transform.Position.X, x => transform.Position = transform.Position with { X = x }, endValue, duration).SetTarget(transform);

    public static Tweener<float> TweenMoveY(this Transform transform, float endValue, float duration) =>
        Manager(transform).To(() => transform.Position.Y, y => transform.Position = transform.Position with { Y = y }, endValue, duration).SetTarget(transform);

    public static Tweener<float> TweenMoveZ(this Transform transform, float endValue, float duration) =>
        Manager(transform).To(() => transform.Position.Z, z => transform.Position = transform.Position with { Z = z }, endValue, duration).SetTarget(transform);

    public static Tweener<Vector3> TweenLocalMove(this Transform transform, Vector3 endValue, float duration) =>
        Manager(transform).To(() => transform.LocalPosition, v => transform.LocalPosition = v, endValue, duration).SetTarget(transform);

    /// <summary>
    /// Turns the world rotation to Euler angles <paramref name="endEuler"/> (degrees). Relative or
    /// <see cref="RotateMode.FastBeyond360"/> rotations turn the full amount, and incremental loops add it every loop.
    /// </summary>
    public static Tweener<Vector3> TweenRotate(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        Manager(transform).ToEuler(() => Rotations.ToEuler(transform.Rotation), e => transform.Rotation = Rotations.Euler(e), endEuler, duration, mode).SetTarget(transform);

    /// <inheritdoc cref="TweenRotate"/>
    public static Tweener<Vector3> TweenLocalRotate(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        Manager(transform).ToEuler(() => Rotations.ToEuler(transform.LocalRotation), e => transform.LocalRotation = Rotations.Euler(e), endEuler, duration, mode).SetTarget(transform);

    /// <summary>Slerps the world rotation to <paramref name="endValue"/> the short way round.</summary>
    public static Tweener<Quaternion> TweenRotateQuaternion(this Transform transform, Quaternion endValue, float duration) =>
        Manager(transform).To(() => transform.Rotation, q => transform.Rotation = q, endValue, duration).SetTarget(transform);

    public static Tweener<Vector3> TweenScale(this Transform transform, Vector3 endValue, float duration) =>
        Manager(transform).To(() => transform.LocalScale, v => transform.LocalScale = v, endValue, duration).SetTarget(transform);

    public static Tweener<Vector3> TweenScale(this Transform transform, float endValue, float duration) =>
        transform.TweenScale(new Vector3(endValue), duration);

    /// <summary>Punches the local position towards <paramref name="punch"/> and lets it swing back to where it was.</summary>
    /// <param name="vibrato">Swings per second.</param>
    /// <param name="elasticity">0: only returns to the start; 1: swings past it as far as it went out.</param>
    public static Tween TweenPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Start(OscillationTween.Punch(transform, OscillationChannel.Position, punch, duration, vibrato, elasticity));

    /// <inheritdoc cref="TweenPunchPosition"/>
    public static Tween TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Start(OscillationTween.Punch(transform, OscillationChannel.Scale, punch, duration, vibrato, elasticity));

    /// <summary>Punches the local rotation by Euler angles <paramref name="punch"/> (degrees) and lets it swing back.</summary>
    public static Tween TweenPunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Start(OscillationTween.Punch(transform, OscillationChannel.Rotation, punch, duration, vibrato, elasticity));

    /// <summary>Shakes the local position by up to <paramref name="strength"/> on every axis and returns it to where it was.</summary>
    /// <param name="vibrato">Random offsets per second.</param>
    /// <param name="randomness">How far, in degrees (0–180), each offset's direction strays from the reverse of the previous one.</param>
    /// <param name="snapping">Rounds the position to whole units.</param>
    /// <param name="fadeOut">Shrinks the offsets to nothing over the duration.</param>
    public static Tween TweenShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        transform.TweenShakePosition(duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    /// <inheritdoc cref="TweenShakePosition(Transform, float, float, int, float, bool, bool)"/>
    public static Tween TweenShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Start(OscillationTween.Shake(transform, OscillationChannel.Position, strength, duration, vibrato, randomness, snapping, fadeOut));

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees about every axis.</summary>
    public static Tween TweenShakeRotation(this Transform transform, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        transform.TweenShakeRotation(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <inheritdoc cref="TweenShakeRotation(Transform, float, float, int, float, bool)"/>
    public static Tween TweenShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Start(OscillationTween.Shake(transform, OscillationChannel.Rotation, strength, duration, vibrato, randomness, false, fadeOut));

    /// <summary>Shakes the local scale by up to <paramref name="strength"/> on every axis.</summary>
    public static Tween TweenShakeScale(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        transform.TweenShakeScale(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <inheritdoc cref="TweenShakeScale(Transform, float, float, int, float, bool)"/>
    public static Tween TweenShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Start(OscillationTween.Shake(transform, OscillationChannel.Scale, strength, duration, vibrato, randomness, false, fadeOut));

    private static TweenManager Manager(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.Host.Tweens;
    }

    private static Tween Start(OscillationTween tween) => tween.Manager.Register(tween);
}
