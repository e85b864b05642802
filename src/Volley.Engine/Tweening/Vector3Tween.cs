/*
 * Supplies the Vector3 arithmetic behind Tweener's relative ends, interpolation and incremental
 * loops, treating each component independently.
 */
using System.Numerics;

namespace Volley.Engine.Tweening;

internal class Vector3Tween(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
    : Tweener<Vector3>(manager, getter, setter, endValue, duration)
{
    private protected override Vector3 Add(Vector3 value, Vector3 offset) => value + offset;

    private protected override Vector3 Difference(Vector3 to, Vector3 from) => to - from;

    /// <summary>
    /// An unclamped t extrapolates: from 0 to 10 on one axis, 1.1 gives 11.
    /// </summary>
    private protected override Vector3 Interpolate(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

    private protected override Vector3 Repeat(Vector3 offset, int times) => offset * times;
}
