using System.Numerics;
using Volley.Engine.Mathematics;

namespace Volley.Presentation;

/// <summary>A third-person view: arm length, field of view (degrees), arm angles (Euler degrees) and arm offset.</summary>
public readonly record struct CameraView
{
    public readonly float distance;
    public readonly float fov;
    public readonly Vector3 angle;
    public readonly Vector3 offset;

    public CameraView(float distance, float fov, Vector3 angle, Vector3 offset)
    {
        this.distance = distance;
        this.fov = fov;
        this.angle = angle;
        this.offset = offset;
    }

    /// <summary>
    /// Distance, fov and offset interpolated linearly, the angles by slerping the two rotations;
    /// <paramref name="t"/> is clamped to 0–1.
    /// </summary>
    public static CameraView Lerp(CameraView current, CameraView target, float t)
    {
        t = MathUtil.Clamp01(t);
        var rotation = Quaternion.Slerp(Rotations.Euler(current.angle), Rotations.Euler(target.angle), t);
        return new CameraView(
            MathUtil.Lerp(current.distance, target.distance, t),
            MathUtil.Lerp(current.fov, target.fov, t),
            Rotations.ToEuler(rotation),
            Vector3.Lerp(current.offset, target.offset, t));
    }
}
