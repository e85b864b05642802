using Volley.Autoplay;
using Volley.Engine;

namespace Volley.Game.Tests.EndToEnd;

/// <summary>
/// The freeze on the player's kills in whole bot battles: a headless battle (autoplay, the recorded battles) never
/// freezes, so it plays as fast and as recorded as before; a drawn one freezes, never more than once a volley.
/// </summary>
public class HitStopInBattleTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_a_drawn_battle_freezes_on_kills_and_at_most_once_a_volley(bool drawn)
    {
        using var battle = new HeadlessBattle(seed: 11, levelId: 0, configure: drawn ? host => host.Renderer = _ => { } : null);
        float slowest = 1f;
        int slowFrames = 0;

        battle.Play();
        battle.StepUntil(
            () =>
            {
                slowest = MathF.Min(slowest, Time.TimeScale);
                if (Time.TimeScale < 1f)
                    slowFrames++;
                return battle.Outcome is not null;
            },
            50 * 600);

        Assert.Equal("won", battle.Outcome);
        int freezes = battle.Level.HitResponse.HitStops;
        if (!drawn)
        {
            Assert.Equal((0, 1f), (freezes, slowest));
            return;
        }

        Assert.InRange(freezes, 1, battle.PlayerVolleys);
        Assert.Equal(0.05f, slowest, 3);
        // Each freeze lasts its few real milliseconds (0.065 s: four frames of 0.02 s), then the battle runs at full speed.
        Assert.InRange(slowFrames, freezes, freezes * 4);
    }
}
