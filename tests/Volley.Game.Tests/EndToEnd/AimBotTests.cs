/*
 * Checks the angle and speed AimBot.SteepestLob picks, using AimBot.SpeedThrough as the measure of
 * the speed an angle needs to pass through the target.
 */
using System.Numerics;
using Volley.Autoplay;

namespace Volley.Game.Tests.EndToEnd;

public class AimBotTests
{
    private const float MaxPower = 46f;

    [Theory]
    [InlineData(40f, 0f)]
    [InlineData(160f, -8f)] // the far end of the field, bowmen below the shooter
    [InlineData(120f, 4f)]
    [InlineData(200f, -8f)]
    public void A_lob_is_the_steepest_angle_a_full_pull_still_carries_to_the_bowman(float distance, float rise)
    {
        var from = new Vector3(0f, 12f, 0f);
        var to = from + new Vector3(distance, rise, 0f);

        var (angle, speed) = AimBot.SteepestLob(from, to, MaxPower, steepest: 80f, lowest: 45f);

        // Starting at 46 rules out the 45 degree fallback.
        Assert.InRange(angle, 46f, 80f);
        Assert.Equal(AimBot.SpeedThrough(from, to, angle)!.Value, speed, 3);
        Assert.True(speed <= MaxPower);
        // At 80 there is nothing steeper to try. Below it, one degree more must either have no
        // speed at all or need more than MaxPower.
        if (angle < 80f)
            Assert.True(AimBot.SpeedThrough(from, to, angle + 1f) is not float steeper || steeper > MaxPower);
    }

    [Fact]
    public void Out_of_reach_of_every_lob_it_falls_back_to_the_lowest_angle()
    {
        var from = Vector3.Zero;
        var to = new Vector3(400f, 0f, 0f);

        var (angle, speed) = AimBot.SteepestLob(from, to, MaxPower, steepest: 80f, lowest: 45f);

        Assert.Equal(45f, angle);
        // The speed is whatever 45 degrees needs; no limit to MaxPower is checked here.
        Assert.Equal(AimBot.SpeedThrough(from, to, 45f)!.Value, speed, 3);
    }
}
