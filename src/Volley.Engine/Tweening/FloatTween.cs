/*
 * Supplies plain float arithmetic to Tweener<float>; Add undoes Difference, up to rounding.
 */
namespace Volley.Engine.Tweening;

internal sealed class FloatTween(TweenManager manager, Func<float> getter, Action<float> setter, float endValue, float duration)
    : Tweener<float>(manager, getter, setter, endValue, duration)
{
    private protected override float Add(float value, float offset) => value + offset;

    private protected override float Difference(float to, float from) => to - from;

    /// <summary>
    /// An unclamped t can pass the end: 10 to 20 at t = 1.1 gives 21.
    /// </summary>
    private protected override float Interpolate(float from, float to, float t) => from + (to - from) * t;

    private protected override float Repeat(float offset, int times) => offset * times;
}
