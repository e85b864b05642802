/*
 * Plays a full bot battle for each row of level and screen size, and checks the camera as it goes.
 * The checks sit inside the predicate given to StepUntil, so they run on each call until the
 * battle has an outcome. The rig's height is compared with the ground below it, and the view's
 * left and right edges with the land's ends.
 */
using System.Numerics;
using Volley.Autoplay;
using Volley.World;

namespace Volley.Game.Tests.EndToEnd;

/// <summary>Whole bot battles of the shipped content: the camera keeps above the ground and its view keeps to the land drawn.</summary>
public class CameraBoundsInBattleTests
{
    /// <summary>How far the flat land runs on past each end of the ground's row.</summary>
    private const float ApronWidth = 240f;

    public static TheoryData<int, int, int> Battles => new()
    {
        // level id, width, height
        { 0, 400, 700 },
        { 11, 400, 700 },
        { 0, 1280, 720 },
        { 11, 2560, 1080 },
    };

    [Theory]
    [MemberData(nameof(Battles))]
    public void Through_a_whole_battle_the_camera_never_sinks_under_the_ground_nor_looks_past_the_land(int levelId, int width, int height)
    {
        using var battle = new HeadlessBattle(levelId: levelId, configure: host => host.Screen.Resize(width, height));
        using var current = battle.Host.MakeCurrent();
        var rig = battle.Battle.Camera;
        var camera = rig.camera!;
        var ground = battle.Battle.Ground;
        float rowStart = ground.segments.Min(s => s.MinX);
        float rowEnd = ground.segments.Max(s => s.MaxX);
        int frames = 0;

        battle.Play();
        battle.StepUntil(() =>
        {
            frames++;
            var position = rig.Transform.Position;
            // Height is checked only where the ground has a surface at this X. The 1e-3 absorbs
            // float rounding.
            if (ground.TryGetHeight(position.X, out float surface))
                Assert.True(position.Y >= surface + rig.minHitPointY - 1e-3f, $"frame {frames}: the rig at {position} is under the ground's {surface} + clearance");
            var forward = Vector3.Transform(Vector3.UnitZ, camera.Transform.Rotation);
            // Distance along the view direction to the plane Z = 0: a camera at Z -20 with
            // forward.Z 0.8 gives 25.
            float depth = (0f - camera.Transform.Position.Z) / forward.Z;
            float left = camera.ViewportToWorldPoint(new Vector3(0f, 0.5f, depth)).X;
            float right = camera.ViewportToWorldPoint(new Vector3(1f, 0.5f, depth)).X;
            Assert.True(
                left >= rowStart - ApronWidth && right <= rowEnd + ApronWidth,
                $"frame {frames}: the view spans x {left}..{right}, past the land's {rowStart - ApronWidth}..{rowEnd + ApronWidth}");
            return battle.Outcome is not null;
        }, 50 * 600);

        Assert.NotNull(battle.Outcome);
        // More than 1000 frames must have been checked, so a battle that ends at once cannot pass.
        Assert.True(frames > 50 * 20, $"the battle took only {frames} frames");
    }
}
