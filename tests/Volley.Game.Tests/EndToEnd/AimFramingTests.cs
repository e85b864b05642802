using System.Numerics;
using Volley.Autoplay;
using Volley.Engine.Mathematics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Game.Tests.Battle;
using Volley.Game.Tests.Presentation;

namespace Volley.Game.Tests.EndToEnd;

/// <summary>The shipped castles on the shipped lands, on screens of every shape: the player's castle is never cut off while aiming.</summary>
public class AimFramingTests
{
    public static TheoryData<int, int, int, int> Screens => new()
    {
        // level id, castle level, width, height
        { 0, 0, 400, 700 }, // portrait, the first land
        { 0, 6, 400, 700 },
        { 11, 6, 400, 700 }, // portrait, the second land
        { 0, 6, 1280, 720 },
        { 11, 6, 1280, 720 },
        { 11, 6, 1000, 1000 },
        { 11, 6, 2560, 1080 }, // ultrawide
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void While_aiming_at_any_pull_the_player_castle_is_wholly_in_view(int levelId, int castleLevel, int width, int height)
    {
        using var battle = new HeadlessBattle(levelId: levelId, configure: host =>
        {
            host.Screen.Resize(width, height);
            host.Preferences.SetInt("G_CastleLevel", castleLevel);
        });
        using var current = battle.Host.MakeCurrent();
        battle.Level.StartLevel();
        Assert.True(battle.StepToPlayerTurn(50 * 10) < 50 * 10);
        battle.StepUntil(() => false, 50);
        var player = battle.Battle.Player;
        var castle = DrawnBounds(player.Castle!.SceneObject);
        Assert.True(castle.Size.X > player.Castle.CastleBounds.Size.X * 0.9f);
        var camera = battle.Battle.Camera.camera!;
        LevelCameraTests.AssertInView(castle, camera);

        var start = new Vector2(width * 0.5f, height * 0.5f);
        player.OnBeginDrag(start);
        foreach (float pull in new[] { 0.3f, 1f })
        {
            player.OnDrag(start + new Vector2(-width, height) * pull);
            battle.StepUntil(() => false, 50);
            LevelCameraTests.AssertInView(castle, camera);
        }
    }

    /// <summary>The box around every mesh drawn under <paramref name="root"/>: the castle as the player sees it, walls, towers and flags.</summary>
    private static Bounds DrawnBounds(SceneObject root)
    {
        var filters = new List<MeshFilter>();
        root.GetComponentsInChildren(filters);
        var box = Bounds.Empty;
        bool any = false;
        foreach (var filter in filters)
        {
            if (filter.Mesh is not { } mesh)
                continue;
            foreach (var corner in BoxCorners.Of(mesh.Bounds))
            {
                var point = filter.Transform.TransformPoint(corner);
                box = any ? box.Encapsulate(point) : new Bounds(point, Vector3.Zero);
                any = true;
            }
        }

        return box;
    }
}
