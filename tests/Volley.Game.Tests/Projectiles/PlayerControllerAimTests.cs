/*
 * Checks the static functions that turn a drag vector in pixels into shot power and angle, without
 * a host or a side.
 */
using Volley.Battle;
using System.Numerics;
using Volley.Projectiles;

namespace Volley.Game.Tests.Projectiles;

public class PlayerControllerAimTests
{
    // Screen pixels, y down; the full pull is half of a 1280 pixel wide screen.
    [Theory]
    [InlineData(640f, 0f, 20f)]
    [InlineData(0f, 640f, 20f)]
    [InlineData(-452.54834f, 452.54834f, 20f)]
    [InlineData(1500f, 0f, 20f)]
    [InlineData(320f, 0f, 10f)]
    [InlineData(0f, 0f, 0f)]
    public void The_pull_length_sets_the_power_up_to_the_maximum_at_half_the_screen_width(float x, float y, float expected)
    {
        // Power is the pull's length over 640, times 20, capped at 20: 320 pixels give 10, and
        // 1500 still give 20.
        Assert.Equal(expected, PlayerController.DragPower(new Vector2(x, y), 640f, 20f), 3);
    }

    /// <summary>
    /// Pulling down raises the aim. The sign of X is ignored, so (-100, 100) gives 45 like its
    /// mirror, and straight up would be -90 but stops at -20.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, 90f)]
    [InlineData(0f, -100f, -20f)]
    [InlineData(100f, 0f, 0f)]
    [InlineData(-100f, 0f, 0f)]
    [InlineData(100f, 100f, 45f)]
    [InlineData(-100f, 100f, 45f)]
    [InlineData(100f, -36.397f, -20f)]
    [InlineData(100f, -17.633f, -10f)]
    [InlineData(0f, 0f, 0f)]
    public void The_pull_below_the_horizontal_sets_the_angle_within_the_limits(float x, float y, float expected)
    {
        Assert.Equal(expected, PlayerController.DragAngle(new Vector2(x, y), -20f, 90f), 2);
    }

    [Fact]
    public void A_lower_upper_limit_clamps_a_steep_pull()
    {
        Assert.Equal(60f, PlayerController.DragAngle(new Vector2(10f, 100f), -20f, 60f), 3);
    }
}
