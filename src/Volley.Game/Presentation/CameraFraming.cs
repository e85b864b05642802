namespace Volley.Presentation;

/// <summary>
/// The battle camera's zoom distances. The view measure is the sine of half the vertical field of view
/// times the aspect ratio: a deliberately rough fit (not the tangent of the horizontal angle) that the
/// level framing was tuned against.
/// </summary>
public static class CameraFraming
{
    /// <summary>Narrowest width a look-at frames, so a single unit never fills the screen.</summary>
    public const float MinFramedWidth = 20f;

    /// <summary>Width added around whatever a look-at frames.</summary>
    public const float FramingMargin = 15f;

    /// <summary>Extra distance kept when a zoom must also fit a box.</summary>
    public const float BoxFitClearance = 5f;

    private const float DegreesToRadians = 0.017453292f;

    /// <summary>sin(fov × aspect / 2) with the field of view in degrees.</summary>
    public static float ViewSine(float verticalFieldOfView, float aspect) =>
        MathF.Sin(verticalFieldOfView * aspect * DegreesToRadians * 0.5f);

    /// <summary>Distance that frames a look-at box <paramref name="boxWidth"/> wide (at least <see cref="MinFramedWidth"/>) plus the margin.</summary>
    public static float LookAtDistance(float boxWidth, float viewSine)
    {
        float half = (MathF.Max(boxWidth, MinFramedWidth) + FramingMargin) * 0.5f;
        return MathF.Abs(half + MathF.Abs(half / viewSine));
    }

    /// <summary>Distance for a zoom factor between the close and the far distance; factors outside 0–1 extrapolate.</summary>
    public static float ZoomDistance(float closeZoom, float farZoom, float zoom) => closeZoom + (farZoom - closeZoom) * zoom;

    /// <summary>Closest distance at which a box <paramref name="boxWidth"/> wide still fits, with the clearance.</summary>
    public static float BoxFitDistance(float boxWidth, float viewSine)
    {
        float half = boxWidth * 0.5f;
        return MathF.Abs(half + MathF.Abs(half / viewSine) + BoxFitClearance);
    }
}
