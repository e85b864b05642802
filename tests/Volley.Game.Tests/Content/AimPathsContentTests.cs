/*
 * Builds a battle scene, without screens or sound, from loaded content and compares the player's
 * three trajectories with the settings behind them. One test loads the files with an edited aim
 * entry, the other loads the shipped files as they are. Each creates its test host before loading
 * and keeps it until the assertions are done.
 */
using Volley.Battle;
using Volley.Content;
using Volley.Engine.Rendering;
using Volley.Game.Tests.App;
using Volley.Projectiles;

namespace Volley.Game.Tests.Content;

/// <summary>The aiming paths take their looks from data/aim/paths.json, and the last shot's path never looks like the aim.</summary>
public class AimPathsContentTests
{
    [Fact]
    public void The_battle_draws_its_three_paths_as_the_file_says()
    {
        using var host = TestHosts.New();
        var files = ShippedContent.With(AimPathsContentLoader.AimPathsFile, "aim",
            """{ "color": "#FFCC00", "alpha": 0.9, "dotScale": 12, "farFade": 0.5, "landingScale": 20 }""");
        var content = GameContent.Load(files);
        Assert.Empty(content.Problems);

        var player = BattleScene.Build(BattleSceneSettings.From(content) with { WithScreens = false, WithSound = false }).Player;

        var aim = player.trajectory!;
        Assert.Equal((Color.FromHex("#FFCC00"), 0.9f, 12f, 20f), (aim.color, aim.spritesAlpha, aim.spriteScale, aim.landingScale));
        // The far fade is read back at the curve's far end: farFade 0.5 must give 0.5 at 1.
        Assert.Equal(0.5f, aim.transparencyCurve.Evaluate(1f));
        // The edit names only the aim, so the last shot and the hint are expected to keep their
        // shipped looks.
        var shipped = GameContent.LoadOrThrow().AimPaths;
        var ghost = player.ghostTrajectory!;
        Assert.Equal((shipped.LastShot.Alpha, shipped.LastShot.LandingScale), (ghost.spritesAlpha, ghost.landingScale));
        Assert.Equal(shipped.Hint.Color, player.correctTrajectory!.color);
    }

    [Fact]
    public void The_shipped_last_shot_path_is_hollow_fainter_than_the_aim_and_rings_no_landing()
    {
        using var host = TestHosts.New();
        var content = GameContent.LoadOrThrow();

        var player = BattleScene.Build(BattleSceneSettings.From(content) with { WithScreens = false, WithSound = false }).Player;

        var (aim, ghost) = (player.trajectory!, player.ghostTrajectory!);
        Assert.Equal((DotStyle.Solid, DotStyle.Hollow), (aim.style, ghost.style));
        // Compared with each other rather than with fixed numbers, so both alphas can be retuned
        // while this order holds.
        Assert.True(ghost.spritesAlpha < aim.spritesAlpha);
        Assert.Equal(0f, ghost.landingScale);
        Assert.True(aim.landingScale > 0f && aim.groundLayers != 0);
    }
}
