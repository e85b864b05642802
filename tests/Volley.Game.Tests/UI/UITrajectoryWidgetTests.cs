/*
 * Checks the aiming read-out, first its two text helpers and then the widget in a running level.
 * The level must be started and stepped before the game screen and its widget are available. Drag
 * calls on the player's side open the read-out, and ending the drag closes it and copies its texts
 * to the previous-shot group.
 */
using System.Numerics;
using Volley.Game.Tests.App;
using Volley.Game.Tests.Projectiles;
using Volley.UI;

namespace Volley.Game.Tests.UI;

public class UITrajectoryWidgetTests
{
    /// <summary>
    /// Truncation goes towards zero, so -19.7 becomes -19 and not -20.
    /// </summary>
    [Theory]
    [InlineData(45.9f, "45°")]
    [InlineData(90f, "90°")]
    [InlineData(0.99f, "0°")]
    [InlineData(-19.7f, "-19°")]
    public void The_angle_is_truncated_to_whole_degrees(float angle, string expected)
    {
        Assert.Equal(expected, UITrajectoryWidget.AngleText(angle));
    }

    /// <summary>
    /// 0.129 is 12.9 percent and shows as 12, since the fraction is cut off and not rounded.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "50%")]
    [InlineData(1f, "100%")]
    [InlineData(0.129f, "12%")]
    [InlineData(0f, "0%")]
    public void The_power_is_shown_as_a_truncated_percentage(float power, string expected)
    {
        Assert.Equal(expected, UITrajectoryWidget.PowerText(power));
    }

    [Fact]
    public void The_read_out_opens_while_aiming_and_closes_with_the_shot_keeping_it_as_the_previous_one()
    {
        using var host = TestHosts.New();
        var side = PlayerControllerFixtures.Side();
        var (controller, level) = UIFixtures.Scene(host, side);
        level.StartLevel();
        host.Step(UIFixtures.Frame);
        var widget = controller.ActiveScreen<UIGameScreen>()!.trajectoryWidget!;
        // Closed means scaled to zero, so the scale tells whether the read-out is open.
        Assert.Equal(0f, widget.Transform.LocalScale.X);
        Assert.False(widget.previousGroup!.ActiveSelf);

        var start = new Vector2(640f, 100f);
        side.OnBeginDrag(start);
        // Straight up by 320, which must read as 90° at half power.
        side.OnDrag(start + new Vector2(0f, 320f));
        UIFixtures.Run(host, 0.6f);

        Assert.Equal(1f, widget.Transform.LocalScale.X, 3);
        Assert.Equal(("90°", "50%"), (widget.angleText!.Value, widget.powerText!.Value));

        side.OnEndDrag(start + new Vector2(0f, 320f));
        // Gives the closing time to finish before the scale is compared with zero.
        UIFixtures.Run(host, 0.4f);

        Assert.Equal(0f, widget.Transform.LocalScale.X, 3);
        Assert.True(widget.previousGroup.ActiveSelf);
        Assert.Equal(("90°", "50%"), (widget.previousAngleText!.Value, widget.previousPowerText!.Value));
    }
}
