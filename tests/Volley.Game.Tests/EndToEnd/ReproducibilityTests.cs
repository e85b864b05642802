/*
 * Plays level 0 twice with one seed and requires the same outcome, frame count, coins and
 * surviving unit positions.
 */
using System.Numerics;
using Volley.Battle;
using Volley.Engine.Scenes;

namespace Volley.Game.Tests.EndToEnd;

public class ReproducibilityTests
{
    /// <summary>Outcome, frames taken, coins and where every surviving unit stands, after one battle.</summary>
    private static (string Outcome, int Frames, int Coins, string Units) PlayLevel0(int seed)
    {
        using var game = new BattleHarness(seed);
        // Set-up may already have used frames, so only the difference is reported.
        int start = game.Host.Clock.FrameCount;
        string outcome = game.PlayWithBot();
        var units = EngineObject.FindObjectsOfType<SideController>()
            .OrderBy(s => s.Team)
            .SelectMany(s => s.units)
            .Select(u => u.Transform.Position)
            .Select(p => FormattableString.Invariant($"{p.X:F4},{p.Y:F4},{p.Z:F4}"));
        return (outcome, game.Host.Clock.FrameCount - start, PlayerInfo.Instance.Money.Value, string.Join(" ", units));
    }

    [Fact]
    public void The_same_seed_plays_the_same_battle_twice()
    {
        var first = PlayLevel0(seed: 11);
        var second = PlayLevel0(seed: 11);

        Assert.Equal(first, second);
        // Two battles that both ran out of frames could match as well, so a finished one is
        // required.
        Assert.NotEqual("unfinished", first.Outcome);
    }
}
