/*
 * Supplies the component-wise Vector2 arithmetic with which Tweener resolves relative ends,
 * interpolates and shifts incremental loops.
 */
using System.Numerics;

namespace Volley.Engine.Tweening;

internal sealed class Vector2Tween(TweenManager manager, Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
    : Tweener<Vector2>(manager, getter, setter, endValue, duration)
{
    private protected override Vector2 Add(Vector2 value, Vector2 offset) => value + offset;

    private protected override Vector2 Difference(Vector2 to, Vector2 from) => to - from;

    private protected override Vector2 Interpolate(Vector2 from, Vector2 to, float t) => from + (to - from) * t;

    /// <summary>
    /// For an offset of (3, 0), loop index 2 shifts both ends by (6, 0).
    /// </summary>
    private protected override Vector2 Repeat(Vector2 offset, int times) => offset * times;
}
