/*
 * Pins the camera distance formulas with worked numbers. The functions are pure, so no host or
 * scene is needed. ViewSine turns a field of view and aspect into the sine that LookAtDistance and
 * BoxFitDistance divide by, while ZoomDistance works on two distances alone.
 */
using Volley.Presentation;

namespace Volley.Game.Tests.Presentation;

public class CameraFramingTests
{
    [Theory]
    [InlineData(30f, 2f, 0.5f)] // 60° across: the sine (0.5), not the tangent (0.577)
    [InlineData(90f, 2f, 1f)]
    [InlineData(45f, 2f, 0.70710678f)]
    [InlineData(60f, 1f, 0.5f)]
    public void The_view_sine_is_the_sine_of_half_the_field_of_view_times_the_aspect(float fov, float aspect, float expected)
    {
        Assert.Equal(expected, CameraFraming.ViewSine(fov, aspect), 5);
    }

    /// <summary>
    /// The sign of the sine is dropped: width 45 gives (45 + 15) / 2 = 30, then 30 + 30 / 0.5 = 90
    /// for both 0.5 and -0.5.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.5f, 52.5f)] // narrower than 20 frames as 20: (20 + 15) / 2 = 17.5, + 17.5 / 0.5
    [InlineData(0f, 0.5f, 52.5f)]
    [InlineData(20f, 0.5f, 52.5f)]
    [InlineData(45f, 0.5f, 90f)]
    [InlineData(10f, 1f, 35f)]
    [InlineData(85f, 1f, 100f)]
    [InlineData(45f, -0.5f, 90f)]
    public void A_look_at_frames_at_least_twenty_units_plus_the_margin(float width, float viewSine, float expected)
    {
        Assert.Equal(expected, CameraFraming.LookAtDistance(width, viewSine), 4);
    }

    /// <summary>
    /// Factors outside 0 to 1 extrapolate: 55 + (75 - 55) * 1.2 = 79, and -0.5 lands nearer than
    /// the close distance, at 45.
    /// </summary>
    [Theory]
    [InlineData(55f, 75f, 0f, 55f)]
    [InlineData(55f, 75f, 1f, 75f)]
    [InlineData(55f, 75f, 1.2f, 79f)]
    [InlineData(55f, 75f, 0.5f, 65f)]
    [InlineData(55f, 75f, -0.5f, 45f)]
    [InlineData(55f, 100f, 1.2f, 109f)]
    public void A_zoom_factor_maps_between_the_close_and_far_distance_without_clamping(float close, float far, float zoom, float expected)
    {
        Assert.Equal(expected, CameraFraming.ZoomDistance(close, far, zoom), 4);
    }

    [Theory]
    [InlineData(40f, 0.5f, 65f)] // 20 + 20 / 0.5 + 5
    [InlineData(10f, 0.5f, 20f)]
    [InlineData(0f, 0.5f, 5f)]
    [InlineData(30f, 1f, 35f)]
    public void Fitting_a_box_needs_its_half_width_over_the_sine_plus_clearance(float width, float viewSine, float expected)
    {
        Assert.Equal(expected, CameraFraming.BoxFitDistance(width, viewSine), 4);
    }
}
