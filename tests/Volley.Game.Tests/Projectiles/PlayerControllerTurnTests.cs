/*
 * Checks how a player's side turns drags into shots over a turn, and which of its lines show
 * meanwhile. The host is made first, because the side's scene objects need one to live in;
 * PlayerControllerFixtures.Side then returns a side that is set up and enabled, as on its own
 * turn. The drag tests call OnBeginDrag, OnDrag and OnEndDrag in that order, or Shoot, which does
 * all three. Switching Enabled off and on again begins the next turn, which lifts the block a shot
 * leaves behind.
 */
using System.Numerics;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.Projectiles;

namespace Volley.Game.Tests.Projectiles;

public class PlayerControllerTurnTests
{
    /// <summary>
    /// Pulls are measured from here: the expected numbers follow from the offset alone, with 640
    /// pixels as the full pull.
    /// </summary>
    private static readonly Vector2 Start = new(640f, 200f);

    [Fact]
    public void A_pull_of_half_the_screen_width_or_more_aims_at_full_power_and_shows_the_preview()
    {
        using var host = TestHosts.New();
        var side = PlayerControllerFixtures.Side();
        var aims = new List<(float Angle, float Power)>();
        side.UpdateAim += (a, p) => aims.Add((a, p));

        side.OnBeginDrag(Start);
        Assert.True(side.trajectory!.SceneObject.ActiveSelf);
        side.OnDrag(Start + new Vector2(0f, 640f));
        // 640 pixels is exactly the full pull and 900 lies beyond it, so the second event has to
        // repeat power 1 instead of rising to 900 / 640 ≈ 1.41.
        side.OnDrag(Start + new Vector2(0f, 900f));

        Assert.Equal([(90f, 1f), (90f, 1f)], aims);
        Assert.Equal(side.maxPower, side.power);
        Assert.Equal(side.maxPower, side.trajectory.path!.Speed);
        Assert.All(side.units, u => Assert.Equal(1f, u.AimPower));
    }

    [Fact]
    public void A_release_shoots_one_barrage_along_the_aim_and_later_drags_of_the_turn_do_nothing()
    {
        using var host = TestHosts.New();
        var side = PlayerControllerFixtures.Side();
        var shots = new List<Barrage>();
        int ends = 0;
        side.OnShoot += shots.Add;
        side.EndAim += () => ends++;
        // ToList reads the arrows now; a lazy query would read AimArrow again after the shot and
        // miss the ones that were in the hands.
        var handArrows = side.units.Select(u => u.AimArrow!).ToList();

        // The pull is 226.27 × √2 = 320 pixels long, half of the full 640, hence speed 10. It goes
        // left and up, yet aims at 45 degrees just as the pull to the right and up in the bomb
        // test does.
        PlayerControllerFixtures.Shoot(side, Start, new Vector2(-226.27417f, 226.27417f));

        var shot = Assert.Single(shots);
        Assert.Equal(45f, shot.Path.Angle, 3);
        Assert.Equal(10f, shot.Path.Speed, 3);
        Assert.Equal(side.ShootPosition, shot.Path.StartPoint);
        Assert.Same(shot, side.barrage);
        Assert.Same(shot.Path, side.ghostTrajectory!.path);
        Assert.False(side.trajectory!.SceneObject.ActiveSelf);
        Assert.Equal(1, ends);
        host.Step(0.02f);
        Assert.All(handArrows, a => Assert.False(a.Exists()));

        // Straight up would aim at 90 degrees if it were taken, so the angle still being 45 shows
        // that the drag did not even move the aim.
        PlayerControllerFixtures.Shoot(side, Start, new Vector2(0f, 600f));

        Assert.Single(shots);
        Assert.Equal(1, ends);
        Assert.Equal(45f, side.angle, 3);
    }

    [Theory]
    [InlineData(32f, false)]
    [InlineData(20f, false)]
    [InlineData(40f, true)]
    public void A_release_at_or_below_five_percent_of_the_full_pull_is_not_a_shot(float pull, bool shoots)
    {
        using var host = TestHosts.New();
        var side = PlayerControllerFixtures.Side();
        int shots = 0;
        side.OnShoot += _ => shots++;

        // Five percent of 640 is 32, and the limit itself is no shot: 32 and 20 pixels are
        // dropped, while 40 (6.25 percent) shoots. Only a real shot sets blockShooting, which is
        // what leaves the turn open after a weak release.
        PlayerControllerFixtures.Shoot(side, Start, new Vector2(pull, 0f));

        Assert.Equal(shoots ? 1 : 0, shots);
        Assert.False(side.trajectory!.SceneObject.ActiveSelf);
        Assert.Equal(shoots, side.blockShooting);
    }

    [Fact]
    public void After_a_weak_release_the_turn_goes_on_and_a_real_pull_shoots()
    {
        using var host = TestHosts.New();
        var side = PlayerControllerFixtures.Side();
        int shots = 0;
        side.OnShoot += _ => shots++;

        PlayerControllerFixtures.Shoot(side, Start, new Vector2(10f, 0f));
        PlayerControllerFixtures.Shoot(side, Start, new Vector2(300f, 0f));

        Assert.Equal(1, shots);
    }

    [Fact]
    public void Drags_while_disabled_are_ignored_throughout()
    {
        using var host = TestHosts.New();
        var side = PlayerControllerFixtures.Side();
        int starts = 0, shots = 0;
        side.OnStartAim += () => starts++;
        side.OnShoot += _ => shots++;

        side.Enabled = false;
        side.OnBeginDrag(Start);
        // Enabled again before the pull, so only the missing begin can stop it: 500 pixels would
        // otherwise be a clear shot.
        side.Enabled = true;
        side.OnDrag(Start + new Vector2(0f, 500f));
        side.OnEndDrag(Start + new Vector2(0f, 500f));

        Assert.Equal((0, 0), (starts, shots));
        Assert.Equal(0f, side.power);
    }

    [Fact]
    public void The_next_turn_shows_the_last_shot_as_the_ghost_line_and_allows_one_more_shot()
    {
        using var host = TestHosts.New();
        var side = PlayerControllerFixtures.Side();
        var shots = new List<Barrage>();
        side.OnShoot += shots.Add;
        PlayerControllerFixtures.Shoot(side, Start, new Vector2(400f, 100f));
        var firstPath = shots[0].Path;

        // The ghost line got its path at the shot; disabling only hides it, and enabling shows
        // that same path object again.
        side.Enabled = false;
        Assert.False(side.ghostTrajectory!.SceneObject.ActiveSelf);
        side.Enabled = true;

        Assert.True(side.ghostTrajectory.SceneObject.ActiveSelf);
        Assert.Same(firstPath, side.ghostTrajectory.path);
        Assert.False(side.blockShooting);
        PlayerControllerFixtures.Shoot(side, Start, new Vector2(0f, 300f));
        Assert.Equal(2, shots.Count);
    }

    private sealed class HeldTurns : Volley.UI.IPopupLevel
    {
        public bool BlockTurns { get; set; }

        public int CountAdBombs { get; set; }
    }

    [Fact]
    public void A_popup_holding_the_turns_covers_the_aim_and_the_last_shots_path_until_it_closes()
    {
        using var host = TestHosts.New();
        var side = PlayerControllerFixtures.Side();
        var popups = new HeldTurns();
        side.PopupLevel = popups;
        PlayerControllerFixtures.Shoot(side, Start, new Vector2(400f, 100f));
        side.Enabled = false;
        // A second turn is needed to have both lines up at once: the ghost line from the shot
        // before, and the aim from a drag still held.
        side.Enabled = true;
        side.OnBeginDrag(Start);
        side.OnDrag(Start + new Vector2(300f, 100f));
        Trajectory[] lines = [side.trajectory!, side.ghostTrajectory!];

        popups.BlockTurns = true;
        host.Step(0.02f);
        // Covering is not hiding: each line stays active and keeps its path, and only its dots go,
        // so nothing has to be drawn anew when the popup closes.
        Assert.All(lines, line => Assert.True(line.covered && line.SceneObject.ActiveSelf && line.path is not null));
        Assert.All(lines, line => Assert.DoesNotContain(line.sprites, s => s.SceneObject.ActiveSelf));

        popups.BlockTurns = false;
        host.Step(0.02f);
        Assert.All(lines, line => Assert.False(line.covered));
        Assert.All(lines, line => Assert.Contains(line.sprites, s => s.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Rebuilding_the_aim_after_a_bomb_puts_the_bomb_arrow_in_the_armed_hand_and_keeps_the_aim()
    {
        using var host = TestHosts.New();
        var side = PlayerControllerFixtures.Side();
        side.OnBeginDrag(Start);
        side.OnDrag(Start + new Vector2(300f, 300f));
        var oldArrows = side.units.Select(u => u.AimArrow!).ToList();
        // The damage of 77 serves as a mark that tells the bomb arrow from the plain ones in the
        // other hands.
        var bomb = ArrowTemplates.Create(hitDamage: 77f);

        side.units[1].SetSpecialArrow(bomb);
        side.ArrowChange();
        host.Step(0.02f);

        Assert.All(oldArrows, a => Assert.False(a.Exists()));
        Assert.Equal(77f, side.units[1].AimArrow!.hitDamage);
        Assert.NotEqual(77f, side.units[0].AimArrow!.hitDamage);
        // The barrage already exists while the drag is held, and the rebuilt one has to carry the
        // same angle and power.
        Assert.Equal(45f, side.barrage!.Path.Angle, 3);
        Assert.Equal(side.power, side.barrage.Path.Speed);
        Assert.True(side.touch);
    }

    [Fact]
    public void Setup_puts_the_launch_point_three_above_the_middle_of_the_units()
    {
        using var host = TestHosts.New();
        var side = PlayerControllerFixtures.Side(units: 3);
        var positions = side.units.Select(u => u.Transform.Position).ToList();
        var min = positions.Aggregate(Vector3.Min);
        var max = positions.Aggregate(Vector3.Max);

        // The middle is the centre of the box around the units, not the mean of their positions;
        // the two differ when the units are unevenly spaced.
        Assert.Equal((min + max) / 2f, side.unitsMiddlePoint);
        Assert.Equal(side.unitsMiddlePoint + new Vector3(0f, 3f, 0f), side.ShootPosition);
    }

    [Fact]
    public void The_hint_line_shows_the_45_degree_path_to_the_point_until_hidden()
    {
        using var host = TestHosts.New();
        var side = PlayerControllerFixtures.Side();
        // Three below the launch point is the height of the units' middle, so the path has to end
        // lower than it starts.
        var target = side.ShootPosition + new Vector3(40f, -3f, 0f);

        side.ShowCorrectTrajectoryToPoint(target);

        var line = side.correctTrajectory!;
        Assert.True(line.SceneObject.ActiveSelf);
        Assert.Equal(45f, line.path!.Angle);
        var end = line.path.Evaluate(line.path.ArrivalTime);
        Assert.Equal(target.X, end.X, 2);
        Assert.Equal(target.Y, end.Y, 2);
        side.HideCorrectTrajectory();
        Assert.False(line.SceneObject.ActiveSelf);
    }
}
