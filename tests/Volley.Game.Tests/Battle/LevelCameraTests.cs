/*
 * Plays real battles and projects world points through the battle camera to check what is on
 * screen. Both tests call EndTurn without a shot to get straight to the enemy's turn, and attach
 * their event handlers before that call so that nothing is missed. One then checks a single point
 * around the delayed win, the other checks the castle's corners frame by frame while a volley
 * comes down.
 */
using System.Numerics;
using Volley.Battle;
using Volley.Engine.Mathematics;
using Volley.Features;
using Volley.Game.Tests.App;
using Volley.Game.Tests.Presentation;
using Volley.Projectiles;

namespace Volley.Game.Tests.Battle;

public class LevelCameraTests
{
    [Fact]
    public void The_camera_lingers_on_the_last_enemy_to_fall_through_the_turn_change_and_the_win_comes_after()
    {
        using var host = TestHosts.New();
        var enemy = new LevelTestFeature { endOnTurn = true, viewCenter = new Vector3(70f, 12f, 0f) };
        var battle = new LevelBattle(host, LevelBattle.Example(1f, enemy));
        battle.Load();
        battle.StartAndWaitForFirstTurn();
        var level = battle.Level;
        bool won = false;
        bool enemyTurnOver = false;
        level.OnLevelWin += () => won = true;
        // EndTurn first reports the end of the player's turn, which must not count; the |= keeps
        // the flag set once the enemy's turn has ended.
        level.OnTurnEnd += side => enemyTurnOver |= side == TurnSide.Enemy;

        level.EndTurn();
        // The enemy's one feature ends on its turn (the level plays a copy of it): the battle is over.
        Assert.True(battle.StepUntil(() => enemyTurnOver, 5f));
        // The turn change back to the player comes 0.5 s later and would frame the player's castle.
        battle.StepFor(Level.WIN_DELAY - 0.2f);

        // This is 0.2 s short of the win, with the turn change already past. The 0.3 s step below
        // then crosses the delay by about 0.1 s.
        Assert.False(won);
        Assert.True(level.CameraDirector.Holding);
        AssertInMiddle(enemy.viewCenter, battle.Camera.camera!);
        battle.StepFor(0.3f);
        Assert.True(won);
        AssertInMiddle(enemy.viewCenter, battle.Camera.camera!);
    }

    /// <summary>
    /// One upright screen and two wide ones, with width to height ratios of about 0.57, 1.78 and
    /// 2.37.
    /// </summary>
    public static TheoryData<int, int> Screens => new()
    {
        { 400, 700 },
        { 1280, 720 },
        { 2560, 1080 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Once_an_enemy_volley_has_risen_the_player_castle_it_comes_down_on_stays_in_view(int width, int height)
    {
        using var host = TestHosts.New();
        // The size is set before the load, so the scene is built and played at it throughout.
        host.Screen.Resize(width, height);
        var battle = new LevelBattle(host, LevelBattle.Example(1f, new FeatureCastle())) { WithEnemySide = true };
        battle.Load();
        battle.StartAndWaitForFirstTurn();
        var level = battle.Level;
        Barrage? flying = null;
        // Keeps only an enemy barrage; one of the player's would set the variable back to null.
        level.OnBeginBarrage += (barrage, players) => flying = players ? null : barrage;
        var settings = level.CameraDirector.Settings;

        level.EndTurn();
        Assert.True(battle.StepUntil(() => flying is not null, 10f));
        int framesChecked = 0;
        // Each pass steps one frame and then checks it, so the frame in which the volley ends is
        // looked at as well. Frames before the camera has settled are skipped: if the followed
        // part took 2 s and the framing 1 s, checks would start at T = 3.
        while (!flying!.Ended)
        {
            battle.StepFor(LevelBattle.FRAME);
            // From the end of the climb plus the move down onto the castle, to the landing.
            if (flying.T < settings.EnemyFollowShare * flying.HitTargetMinimalTime + settings.BarrageFrameSeconds)
                continue;
            AssertInView(battle.Player.Castle!.CastleBounds, battle.Camera.camera!);
            framesChecked++;
        }

        // Without this count the test would pass even if every frame had been skipped. At 0.02 s a
        // frame, eleven frames are 0.22 s of flight.
        Assert.True(framesChecked > 10, $"only {framesChecked} frames of the volley came down");
    }

    private static void AssertInMiddle(Vector3 point, Volley.Engine.Rendering.Camera camera)
    {
        // The viewport runs from 0 to 1 on both axes, so the middle is the central fifth of the
        // width and of the height.
        var viewport = camera.WorldToViewportPoint(point);
        Assert.True(viewport.X is > 0.4f and < 0.6f && viewport.Y is > 0.4f and < 0.6f, $"{point} is at {viewport}, not in the middle of the view");
    }

    internal static void AssertInView(Bounds box, Volley.Engine.Rendering.Camera camera)
    {
        foreach (var point in BoxCorners.Of(box))
        {
            // A point behind the camera can still project to X and Y within 0 to 1, hence the
            // check of Z. Corners exactly on the edge count as visible.
            var viewport = camera.WorldToViewportPoint(point);
            Assert.True(
                viewport.Z > 0f && viewport.X is >= 0f and <= 1f && viewport.Y is >= 0f and <= 1f,
                $"the castle's corner {point} is out of view at {viewport}");
        }
    }
}
