using System.Numerics;
using Volley.Engine.Tweening;

namespace Volley.Engine.UI;

/// <summary>
/// Tweens of UI elements on their own host, with the element as target (so they die with its object): the
/// anchored position and size of a rect, a shake of the anchored position, and the opacity of a canvas group.
/// Scale and rotation are the transform's tweens.
/// </summary>
public static class UITweenExtensions
{
    /// <summary>Moves the pivot's offset from the anchors to <paramref name="endValue"/>.</summary>
    public static Tweener<Vector2> TweenAnchorPos(this RectTransform rect, Vector2 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return rect.Host.Tweens.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, endValue, duration).SetTarget(rect);
    }

    /// <summary>Grows or shrinks the size beyond the anchors (<see cref="RectTransform.SizeDelta"/>) to <paramref name="endValue"/>.</summary>
    public static Tweener<Vector2> TweenSizeDelta(this RectTransform rect, Vector2 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return rect.Host.Tweens.To(() => rect.SizeDelta, v => rect.SizeDelta = v, endValue, duration).SetTarget(rect);
    }

    /// <summary>
    /// Shakes the anchored position by up to <paramref name="strength"/> on each axis and returns it to where it
    /// was; the depth stays. Offsets come from the host's seeded random source.
    /// </summary>
    /// <param name="vibrato">Random offsets per second.</param>
    /// <param name="randomness">How far, in degrees (0–180), each offset's direction strays from the reverse of the previous one.</param>
    /// <param name="snapping">Rounds the position to whole canvas units, for crisp edges.</param>
    /// <param name="fadeOut">Shrinks the offsets to nothing over the duration.</param>
    public static Tween TweenShakeAnchorPos(this RectTransform rect, float duration, Vector2 strength, int vibrato = 10, float randomness = 90f,
        bool snapping = false, bool fadeOut = true)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var shake = OscillationTween.Shake(rect.Transform, OscillationChannel.Plane, new Vector3(strength, 0f), duration, vibrato, randomness, snapping, fadeOut);
        shake.SetTargetCore(rect);
        return rect.Host.Tweens.Register(shake);
    }

    /// <inheritdoc cref="TweenShakeAnchorPos(RectTransform, float, Vector2, int, float, bool, bool)"/>
    public static Tween TweenShakeAnchorPos(this RectTransform rect, float duration, float strength = 10f, int vibrato = 10, float randomness = 90f,
        bool snapping = false, bool fadeOut = true) =>
        rect.TweenShakeAnchorPos(duration, new Vector2(strength), vibrato, randomness, snapping, fadeOut);

    /// <summary>Fades the group's opacity to <paramref name="endValue"/> (kept within 0–1 by the group).</summary>
    public static Tweener<float> TweenFade(this CanvasGroup group, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        return group.Host.Tweens.To(() => group.Alpha, v => group.Alpha = v, endValue, duration).SetTarget(group);
    }
}
