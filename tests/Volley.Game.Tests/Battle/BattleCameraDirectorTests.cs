/*
 * Drives a BattleCameraDirector over a recording camera and checks the moves it asked for: Looks
 * for views of a feature, Frames for framing a box. The tests switch features off between calls,
 * because the director picks its enemy view from the features active at that moment.
 */
using System.Numerics;
using Volley.Battle;
using Volley.Engine.Mathematics;
using Volley.Features;
using Volley.Game.Tests.Presentation;

namespace Volley.Game.Tests.Battle;

public class BattleCameraDirectorTests
{
    [Fact]
    public void The_enemy_view_is_the_first_active_feature_with_a_view_and_its_centre_outlives_it()
    {
        var camera = new RecordingBattleCamera();
        var near = new LevelTestFeature { viewCenter = new Vector3(60f, 10f, 0f) };
        var far = new LevelTestFeature { viewCenter = new Vector3(120f, 12f, 0f) };
        var features = new List<ALevelGameplayFeature> { near, far };
        var director = new BattleCameraDirector(camera, features, () => null);

        director.LookAtEnemy(0.15f);
        // With near off, a null feature falls through to far, at the default look time. Once far
        // is off too, nothing has a view: the last centre is used again, with empty bounds.
        near.active = false;
        director.LookAtFeature(null);
        far.active = false;
        director.LookAtEnemy(0.15f);

        Assert.Equal(
            [(near.viewCenter, 0.15f, near.ViewBounds), (far.viewCenter, BattleCameraDirector.LOOK_AT_TIME, far.ViewBounds), (far.viewCenter, 0.15f, Bounds.Empty)],
            camera.Looks);
    }

    [Fact]
    public void Once_the_last_enemy_falls_the_camera_holds_on_it_and_the_turn_flow_no_longer_moves_it()
    {
        var camera = new RecordingBattleCamera();
        var castle = new LevelTestFeature { viewCenter = new Vector3(70f, 12f, 0f) };
        var director = new BattleCameraDirector(camera, new List<ALevelGameplayFeature> { castle }, () => null);
        director.LookAtEnemy(0.15f);
        castle.active = false;

        director.LingerOnEnemy();
        var linger = Assert.Single(camera.Frames);
        // Each of these four calls would normally move the camera. While the director holds, none
        // is recorded: the one look dates from before the fall and the one frame from the linger.
        director.TurnToPlayer();
        director.TurnToEnemy();
        director.LookAtFeature(null);
        director.FollowAim(1f);

        Assert.True(director.Holding);
        Assert.Equal((castle.ViewBounds, BattleCameraSettings.Default.LingerSeconds, 1f), linger);
        Assert.Single(camera.Looks);
        Assert.Single(camera.Frames);
    }
}
