using System.Numerics;
using Volley.Engine.Mathematics;

namespace Volley.Presentation;

/// <summary>
/// Fits a box into the view of the rig's camera: where the rig must stand (at its fixed z) and how far the
/// camera must pull back so that every corner of the box lies inside the view, a margin off each edge, on a
/// screen of any shape. The box's centre lands in the middle of the view.
/// </summary>
public static class CameraFit
{
    /// <summary>Closest zoom distance a fit returns, so a tiny box never puts the camera into it.</summary>
    public const float MinDistance = 5f;

    /// <param name="box">What must be seen.</param>
    /// <param name="rotation">The rig's rotation.</param>
    /// <param name="offset">The camera's local position under the rig before the zoom.</param>
    /// <param name="verticalFieldOfView">Degrees.</param>
    /// <param name="aspect">Width over height.</param>
    /// <param name="margin">Share of each half of the view kept clear (0 fills it edge to edge).</param>
    /// <param name="rigZ">The z the rig keeps.</param>
    /// <param name="widen">Pulls back by this factor from the tight fit (1 is the fit).</param>
    /// <param name="rigPoint">Where the rig must stand.</param>
    /// <returns>The zoom distance.</returns>
    public static float Solve(
        Bounds box, Quaternion rotation, Vector3 offset, float verticalFieldOfView, float aspect, float margin, float rigZ,
        float widen, out Vector3 rigPoint)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var turnedOffset = Vector3.Transform(offset, rotation);

        // The view's axis passes through rig + turnedOffset whatever the zoom; put the box's centre on it.
        var centre = box.Center;
        float along = MathF.Abs(forward.Z) < 1e-4f ? 0f : (centre.Z - (rigZ + turnedOffset.Z)) / forward.Z;
        rigPoint = centre - along * forward - turnedOffset;
        rigPoint.Z = rigZ;

        float keep = 1f - Math.Clamp(margin, 0f, 0.9f);
        float tanUp = MathF.Tan(verticalFieldOfView * (MathF.PI / 360f)) * keep;
        float tanSide = tanUp * MathF.Max(aspect, 1e-3f);
        var half = box.Extents;
        float depth = 0f;
        for (int corner = 0; corner < 8; corner++)
        {
            var local = new Vector3(
                (corner & 1) == 0 ? -half.X : half.X,
                (corner & 2) == 0 ? -half.Y : half.Y,
                (corner & 4) == 0 ? -half.Z : half.Z);
            float x = Vector3.Dot(local, right);
            float y = Vector3.Dot(local, up);
            float z = Vector3.Dot(local, forward);
            depth = MathF.Max(depth, MathF.Max(MathF.Abs(x) / tanSide, MathF.Abs(y) / tanUp) - z);
        }

        return MathF.Max(MinDistance, depth * MathF.Max(widen, 1f) - along);
    }
}
