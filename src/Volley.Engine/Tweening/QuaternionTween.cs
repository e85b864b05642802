using System.Numerics;

namespace Volley.Engine.Tweening;

/// <summary>
/// Spherical interpolation between rotations. A relative end value is turned in the start rotation's own
/// frame (end = start * value); incremental loops apply the same turn again each loop.
/// </summary>
internal sealed class QuaternionTween(TweenManager manager, Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration)
    : Tweener<Quaternion>(manager, getter, setter, endValue, duration)
{
    private protected override Quaternion Add(Quaternion value, Quaternion offset) => Quaternion.Normalize(value * offset);

    private protected override Quaternion Difference(Quaternion to, Quaternion from) => Quaternion.Normalize(Quaternion.Inverse(from) * to);

    private protected override Quaternion Interpolate(Quaternion from, Quaternion to, float t) => Quaternion.Normalize(Quaternion.Slerp(from, to, t));

    private protected override Quaternion Repeat(Quaternion offset, int times)
    {
        var q = Quaternion.Normalize(offset);
        if (q.W < 0f)
            q = -q;
        var axis = new Vector3(q.X, q.Y, q.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-7f)
            return Quaternion.Identity;
        float angle = 2f * MathF.Atan2(sinHalf, q.W);
        return Quaternion.CreateFromAxisAngle(axis / sinHalf, angle * times);
    }
}
