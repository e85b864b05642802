/*
 * Checks ArrowHitResponse from two sides. The shake tests load the impact file of the game's data
 * folder and compare what ShakeOf returns for different kinds. The freeze tests use fixed settings
 * instead and watch the global Time, which a HitStop slows on Trigger and puts back through Tick.
 * A volley has to be opened with BeginVolley before its kill can freeze, so each freeze test calls
 * that first.
 */
using Volley.Battle;
using Volley.Content;
using Volley.Engine;
using Volley.Game.Tests.App;
using Volley.Presentation.Effects;

namespace Volley.Game.Tests.Battle;

/// <summary>The camera's shake by what an arrow struck, and the freeze on the player's kill.</summary>
public class ArrowHitResponseTests
{
    private static readonly HitStopSettings Freeze = new(0.05f, 0.065f);

    private static ImpactSettings Shipped()
    {
        var problems = new List<ContentProblem>();
        var settings = ImpactContentLoader.Load(File.ReadAllBytes(Path.Combine(GameContent.DefaultDataFolder, ImpactContentLoader.ImpactsFile)), problems);
        // A problem reported by the loader fails the test here, before any shake is compared on
        // settings that may be incomplete.
        Assert.Empty(problems);
        return settings;
    }

    /// <summary>
    /// The pairs give only a partial order: ground below wood and stone, stone and metal below a
    /// unit, a unit below a kill. Wood, stone and metal are not ranked among themselves.
    /// </summary>
    [Theory]
    [InlineData(ImpactKind.Ground, ImpactKind.Wood)]
    [InlineData(ImpactKind.Ground, ImpactKind.Stone)]
    [InlineData(ImpactKind.Stone, ImpactKind.Unit)]
    [InlineData(ImpactKind.Metal, ImpactKind.Unit)]
    [InlineData(ImpactKind.Unit, ImpactKind.Kill)]
    public void The_shipped_shake_grows_with_what_was_hit(ImpactKind lighter, ImpactKind heavier)
    {
        var response = new ArrowHitResponse(Shipped());

        Assert.True(response.ShakeOf(lighter, 1f) < response.ShakeOf(heavier, 1f), $"{lighter} shakes no less than {heavier}");
    }

    [Fact]
    public void A_bomb_shakes_most_and_a_ground_hit_barely()
    {
        var settings = Shipped();
        var response = new ArrowHitResponse(settings);
        var kinds = Enum.GetValues<ImpactKind>();

        // Runs over the whole enum, so a kind added later is held to the bomb's limit too.
        Assert.All(kinds, kind => Assert.True(settings.Shake.Bomb > response.ShakeOf(kind, 1f), $"{kind} shakes as hard as a bomb"));
        Assert.InRange(response.ShakeOf(ImpactKind.Ground, 1f), 0.01f, 0.3f);
        // The arrow's own shake scales the table (a heavier arrow shakes more).
        Assert.Equal(2f * response.ShakeOf(ImpactKind.Kill, 1f), response.ShakeOf(ImpactKind.Kill, 2f), 5);
    }

    /// <summary>
    /// The first row meets every condition and freezes; each other row changes one input of it: the
    /// kind, the team (0 is the player's), the drawn frame or the slow motion.
    /// </summary>
    [Theory]
    [InlineData(ImpactKind.Kill, 0, true, false, true)]
    [InlineData(ImpactKind.Unit, 0, true, false, false)]
    [InlineData(ImpactKind.Kill, 1, true, false, false)]
    [InlineData(ImpactKind.Kill, 0, false, false, false)]
    [InlineData(ImpactKind.Kill, 0, true, true, false)]
    public void Only_the_players_kill_in_a_drawn_frame_without_slow_motion_freezes(ImpactKind kind, int team, bool drawn, bool slowMotion, bool freezes)
    {
        using var host = TestHosts.New();
        var response = new ArrowHitResponse(ImpactFixturesSettings());
        response.HitStop.BeginVolley();

        Assert.Equal(freezes, response.FreezeOnKill(kind, team, drawn, slowMotion));
        Assert.Equal(freezes ? Freeze.TimeScale : 1f, Time.TimeScale);
        Assert.Equal(freezes ? 1 : 0, response.HitStops);
    }

    [Fact]
    public void A_volley_freezes_once_for_its_first_kill_and_the_next_volley_may_again()
    {
        using var host = TestHosts.New();
        var response = new ArrowHitResponse(ImpactFixturesSettings());
        var stop = response.HitStop;

        stop.BeginVolley();
        Assert.True(response.FreezeOnKill(ImpactKind.Kill, 0, drawn: true, slowMotionRunning: false));
        // The physics step shrinks by the same factor as the time scale, so the number of physics
        // steps in a real second stays the same.
        Assert.Equal(SlowMotion.PHYSICS_STEP * Freeze.TimeScale, Time.FixedDeltaTime, 6);
        // 0.05 s in, the freeze still holds; the next tick brings the sum to 0.07 s, past the
        // 0.065 in Freeze, and scale and step are both back to normal.
        stop.Tick(0.05f);
        Assert.Equal(Freeze.TimeScale, Time.TimeScale);
        stop.Tick(0.02f);
        Assert.Equal((1f, SlowMotion.PHYSICS_STEP), (Time.TimeScale, Time.FixedDeltaTime));

        // More kills of the same volley, after the freeze ended: no stutter.
        Assert.False(response.FreezeOnKill(ImpactKind.Kill, 0, drawn: true, slowMotionRunning: false));
        Assert.Equal(1f, Time.TimeScale);

        // Opening the next volley is what allows a second freeze; the end of the first one was not
        // enough, as the refused kill above shows.
        stop.BeginVolley();
        Assert.True(response.FreezeOnKill(ImpactKind.Kill, 0, drawn: true, slowMotionRunning: false));
        Assert.Equal(2, response.HitStops);
    }

    [Fact]
    public void The_pause_menu_holds_the_freeze_and_a_bombs_slow_motion_takes_it_over()
    {
        using var host = TestHosts.New();
        var stop = new HitStop();
        stop.BeginVolley();
        Assert.True(stop.Trigger(Freeze));

        // A scale of 0 stands for the pause menu. A tick of a whole second neither ends the freeze
        // nor lifts the scale, so the game stays paused; the freeze runs out only once the scale
        // is back.
        Time.TimeScale = 0f;
        stop.Tick(1f);
        Assert.Equal((true, 0f), (stop.Running, Time.TimeScale));
        Time.TimeScale = Freeze.TimeScale;
        stop.Tick(0.1f);
        Assert.Equal((false, 1f), (stop.Running, Time.TimeScale));

        stop.BeginVolley();
        Assert.True(stop.Trigger(Freeze));
        Time.TimeScale = SlowMotion.SLOW_MOTION_SCALE;
        // Cancel ends the freeze without writing the time scale. If it or the later tick restored
        // 1, the bomb's slow motion would be cut off.
        stop.Cancel();
        stop.Tick(1f);
        Assert.Equal((false, SlowMotion.SLOW_MOTION_SCALE), (stop.Running, Time.TimeScale));
    }

    private static ImpactSettings ImpactFixturesSettings() => ImpactSettings.None with { HitStop = Freeze };
}
