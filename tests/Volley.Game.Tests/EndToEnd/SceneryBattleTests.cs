/*
 * Starts shipped battles and inspects the scenery planted in them. One test checks that the pieces
 * have no colliders, are off the ground layer and share meshes and a material. The other enlarges
 * the player's castle in a running battle and expects the pieces to keep clear of the new bounds.
 * Both step the battle until scenery exists, then finish in the same clearance check.
 */
using Volley.Autoplay;
using Volley.Content;
using Volley.Game.Tests.Content;
using Volley.Engine.Dynamics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Features;
using Volley.World;

namespace Volley.Game.Tests.EndToEnd;

/// <summary>The shipped battle plants its land's scenery: looks only, clear of the castles, shared meshes for few draws.</summary>
public class SceneryBattleTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(12)]
    public void The_battle_plants_scenery_without_a_collider_and_away_from_the_castles(int levelId)
    {
        using var game = new HeadlessBattle(seed: 2, levelId: levelId);
        using var scope = game.Host.MakeCurrent();
        // Stepping stops after a small limit even if nothing was planted, so the assertions below
        // must still check for a missing scenery.
        game.StepUntil(() => EngineObject.FindObjectOfType<Scenery>() is { pieces.Count: > 0 }, 10);

        var scenery = EngineObject.FindObjectOfType<Scenery>();
        Assert.NotNull(scenery);
        Assert.True(scenery.pieces.Count > 100, $"only {scenery.pieces.Count} pieces were planted");

        var colliders = new List<Collider>();
        scenery.GetComponentsInChildren(colliders, includeInactive: true);
        Assert.Empty(colliders);
        Assert.All(scenery.pieces, p => Assert.NotEqual(PhysicsLayers.Ground, p.Layer));

        // Every kind is one mesh and all share one material, so each kind is one instanced draw.
        var renderers = scenery.pieces.Select(p => p.GetComponent<MeshRenderer>()!).ToList();
        Assert.Single(renderers.Select(r => r.Material).Distinct());
        var theme = EngineObject.FindObjectOfType<Theme>()!;
        Assert.Equal(theme.scenery!.Meshes.Count + 1, renderers.Select(r => r.Mesh).Distinct().Count());

        AssertClearOfTheCastles(game, scenery);
    }

    [Fact]
    public void A_bigger_castle_bought_on_the_menu_gets_the_scenery_laid_again_around_it()
    {
        // No clearance and a crowded foreground: pieces stand right beside the first castle, where the bigger one reaches.
        var themes = ShippedContent.Themes.Value.ToDictionary(t => t.Key, t => t.Value);
        const string meadow = "themes/meadow.json";
        // Edits go into the dictionary copy made above, so the theme entries held by
        // ShippedContent are not replaced for other tests.
        themes[meadow] = ShippedContent.Edit(ShippedContent.Edit(themes[meadow], "scenery.castleClearance", "0"), "scenery.bands[5].spacing", "1");
        var files = ShippedContent.Files(ShippedContent.Bytes()) with { Themes = themes };
        using var game = new HeadlessBattle(seed: 2, levelId: 3, content: () => GameContent.Load(files));
        using var scope = game.Host.MakeCurrent();
        game.StepUntil(() => EngineObject.FindObjectOfType<Scenery>() is { pieces.Count: > 0 }, 10);
        float before = game.Battle.Player.Castle!.CastleBounds.Size.X;

        // The level is set to the last castle before UpdateCastle is called, and the wait below
        // ends once the bounds are over 1 unit wider than before.
        Volley.Battle.PlayerInfo.Instance.CastleLevel.Value = game.Content.PlayerCastles.CastlesCount - 1;
        game.Level.UpdateCastle();
        game.StepUntil(() => game.Battle.Player.Castle!.CastleBounds.Size.X > before + 1f, 10);

        Assert.True(game.Battle.Player.Castle!.CastleBounds.Size.X > before + 1f, "the castle grew");
        // One more frame after the growth is seen gives the scenery a chance to respond before its
        // pieces are measured.
        game.Host.Step(HeadlessBattle.FRAME);
        AssertClearOfTheCastles(game, EngineObject.FindObjectOfType<Scenery>()!);
    }

    private static void AssertClearOfTheCastles(HeadlessBattle game, Scenery scenery)
    {
        // The player's castle comes first, then one for each castle feature; a level without such
        // features checks the player's alone.
        var castles = new[] { game.Battle.Player.Castle! }
            .Concat(game.Level.LevelFeatures.OfType<FeatureCastle>().Select(f => f.AiController!.Castle!));
        foreach (var castle in castles)
        {
            var box = castle.CastleBounds;
            // An empty box would make the overlap comparisons below meaningless.
            Assert.False(box.IsEmpty);
            foreach (var piece in scenery.pieces.Where(p => p.Name != "Far Land"))
            {
                var at = piece.Transform.Position;
                float r = piece.Transform.LocalScale.X * 0.5f;
                // Half the X scale serves as the piece's radius. With a box over X 0..10 and a far
                // side at Z 3, a piece at X 11 with radius 2 overlaps in X: at Z 4 it fails, since
                // 2 < 3, while at Z 6 it stands behind and passes. There is no near limit in Z, so
                // a piece any distance in front fails too.
                bool inFrontOrBeside = at.X + r > box.Min.X && at.X - r < box.Max.X && at.Z - r < box.Max.Z;
                Assert.False(inFrontOrBeside, $"{piece.Name} at {at} stands in front of or beside the castle {box.Min}..{box.Max}");
            }
        }
    }
}
