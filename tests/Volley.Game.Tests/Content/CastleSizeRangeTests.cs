/*
 * Builds castles from the extreme values of `ContentLimits` and checks that they survive the
 * physics. Each row of `Corners` becomes a list of identical-sized modules, which the template
 * builder turns into a castle that is instantiated, set up and stepped. Only then are the bounds
 * computed and compared with the bowmen places.
 */
using Volley.Content;
using Volley.Engine.Mathematics;
using Volley.Engine.Scenes;
using Volley.Features;
using Volley.Game.Tests.App;

namespace Volley.Game.Tests.Content;

/// <summary>The ends of the castle ranges in docs/content.md: such castles build, stand in the physics and hold their bowmen.</summary>
public sealed class CastleSizeRangeTests
{
    /// <summary>
    /// The first two rows take every minimum, then every maximum; the last two cross them, giving a
    /// tall narrow stack and a short wide one.
    /// </summary>
    public static TheoryData<int, int, int, float> Corners => new()
    {
        // modules, columns, rows, height
        { ContentLimits.ModulesPerCastle.Min, ContentLimits.ModuleColumns.Min, ContentLimits.ModuleRows.Min, (float)ContentLimits.ModuleHeight.Min },
        { ContentLimits.ModulesPerCastle.Max, ContentLimits.ModuleColumns.Max, ContentLimits.ModuleRows.Max, (float)ContentLimits.ModuleHeight.Max },
        { ContentLimits.ModulesPerCastle.Max, ContentLimits.ModuleColumns.Min, ContentLimits.ModuleRows.Max, (float)ContentLimits.ModuleHeight.Min },
        { ContentLimits.ModulesPerCastle.Min, ContentLimits.ModuleColumns.Max, ContentLimits.ModuleRows.Min, (float)ContentLimits.ModuleHeight.Max },
    };

    [Theory]
    [MemberData(nameof(Corners))]
    public void A_castle_at_the_ends_of_the_ranges_builds_and_stands(int modules, int columns, int rows, float height)
    {
        using var host = TestHosts.New();
        var content = GameContent.Load();
        // Varies the modules by index: 0 is static, 1 dynamic, 2 static, and 3 repeats the kind of
        // 0 but is dynamic.
        var layout = Enumerable.Range(0, modules)
            .Select(i => new CastleModuleLayout((CastleModuleKind)(i % 3), columns, rows, height, dynamic: i % 2 == 1))
            .ToList();

        var castle = EngineObject.Instantiate(CastleTemplateBuilder.CreateCastle("Extreme", layout, content.EnemyBowman, CastleMaterials.EnemyFlag));
        castle.Setup(0);
        for (int frame = 0; frame < 3; frame++)
            host.Step(0.02f);
        castle.SetupBounds();

        // Each column and row cell of a module gives one place.
        Assert.Equal(modules * columns * rows, castle.SpawnPoints.Count);
        Assert.True(castle.CastleBounds.Size.Y >= height && float.IsFinite(castle.CastleBounds.Size.X), $"bounds {castle.CastleBounds}");
        // Even the lowest places are on top of a module, hence at least one height up, less 0.01
        // for settling.
        Assert.All(castle.SpawnPoints, p => Assert.True(float.IsFinite(p.position.Y) && p.position.Y >= height - 0.01f, $"place {p.position}"));
    }
}
