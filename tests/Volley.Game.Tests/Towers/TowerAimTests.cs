/*
 * Checks how a tower's aim tightens with each barrage fired. SpreadNow is a plain calculation,
 * while AimOffset draws at random, so its tests open a host first and judge many draws together.
 */
using Volley.Features;
using Volley.Game.Tests.App;

namespace Volley.Game.Tests.Towers;

public class TowerAimTests
{
    /// <summary>
    /// Each barrage takes a tenth of the full 20 off: 3 shots give 20 - 6 = 14, and 7 reach the
    /// floor of 6, where 12 stays too.
    /// </summary>
    public static TheoryData<int, float> Spreads => new()
    {
        { 0, 20f },
        { 1, 18f },
        { 3, 14f },
        { 7, 6f },
        { 12, 6f },
    };

    [Theory]
    [MemberData(nameof(Spreads))]
    public void The_scatter_loses_a_tenth_of_the_spread_per_barrage_down_to_thirty_percent(int shots, float expected)
    {
        Assert.Equal(expected, Tower.SpreadNow(20f, shots), 4);
    }

    [Fact]
    public void The_first_barrage_misses_by_exactly_the_spread_to_either_side()
    {
        using var host = TestHosts.New();
        // With 200 draws, both sides are practically certain to turn up.
        var offsets = Enumerable.Range(0, 200).Select(_ => Tower.AimOffset(20f, 0)).ToList();

        Assert.All(offsets, o => Assert.Equal(20f, MathF.Abs(o)));
        Assert.Contains(20f, offsets);
        Assert.Contains(-20f, offsets);
    }

    [Theory]
    [InlineData(1, 18f)]
    [InlineData(7, 6f)]
    [InlineData(20, 6f)]
    public void Later_barrages_land_anywhere_within_the_current_scatter(int shots, float spread)
    {
        using var host = TestHosts.New();
        var offsets = Enumerable.Range(0, 400).Select(_ => Tower.AimOffset(20f, shots)).ToList();

        Assert.All(offsets, o => Assert.InRange(o, -spread, spread));
        // Spread over the whole range, not pinned to its ends or its middle.
        Assert.Contains(offsets, o => o > spread * 0.8f);
        Assert.Contains(offsets, o => o < -spread * 0.8f);
        Assert.Contains(offsets, o => MathF.Abs(o) < spread * 0.2f);
    }
}
