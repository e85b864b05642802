using System.Numerics;
using Volley.Engine.Mathematics;

namespace Volley.Engine.Tweening;

/// <summary>
/// Tweens Euler angles (degrees) and writes them as a rotation, so a turn of 360° or more is a real turn and
/// incremental loops keep spinning. In <see cref="RotateMode.Fast"/> each angle goes the short way round.
/// </summary>
internal sealed class EulerTween(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration, RotateMode mode)
    : Vector3Tween(manager, getter, setter, endValue, duration)
{
    private protected override Vector3 ResolveEnd(Vector3 current, Vector3 argument, bool relative)
    {
        if (relative || mode == RotateMode.FastBeyond360)
            return base.ResolveEnd(current, argument, relative);
        return current + new Vector3(
            MathUtil.DeltaAngle(current.X, argument.X),
            MathUtil.DeltaAngle(current.Y, argument.Y),
            MathUtil.DeltaAngle(current.Z, argument.Z));
    }
}
