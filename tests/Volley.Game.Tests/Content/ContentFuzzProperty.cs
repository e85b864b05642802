using System.Text.Json;
using Volley.Content;
using Volley.Engine;
using Volley.Engine.Scenes;
using Volley.Features;

namespace Volley.Game.Tests.Content;

/// <summary>
/// What must hold for any content files: they load into success or into problems that each name a file and
/// a place, within a bounded allocation; and content without a problem is whole and builds: every level and
/// castle of the files is there, and every castle stands in the physics with the bowmen places its file gives.
/// </summary>
internal static class ContentFuzzProperty
{
    private const float Frame = 0.02f;

    /// <summary>Most one load may allocate: the files are at most 1 MiB each and every count is bounded.</summary>
    public const long MaxAllocatedBytes = 512L << 20;

    private static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private static readonly Lazy<JsonDocument> ShippedCastles = new(() => JsonDocument.Parse(ShippedContent.Bytes()[2], ReadOptions));

    private static readonly ThreadLocal<GameHost> Hosts = new(() => new GameHost(new GameHostOptions { LogToConsole = false }), trackAllValues: true);

    /// <summary>Checks one set of files on this thread's host; throws when something does not hold.</summary>
    public static ContentFuzzOutcome Check(byte[][] files)
    {
        var host = Hosts.Value!;
        using var current = host.MakeCurrent();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var content = GameContent.Load(ShippedContent.Files(files));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated <= MaxAllocatedBytes, $"the load allocated {allocated} bytes");
        foreach (var problem in content.Problems)
        {
            Assert.Contains(problem.File, ShippedContent.FileNames);
            Assert.False(string.IsNullOrWhiteSpace(problem.Place), $"no place: {problem}");
            Assert.False(string.IsNullOrWhiteSpace(problem.Reason), $"no reason: {problem}");
        }

        if (content.Problems.Count > 0)
        {
            bool syntax = content.Problems.All(p => p.Place == ContentPlace.WholeFile || p.Place.StartsWith("line ", StringComparison.Ordinal));
            return new ContentFuzzOutcome(false, !syntax, allocated);
        }

        CheckWhole(content, files);
        return new ContentFuzzOutcome(true, true, allocated);
    }

    public static void DisposeHosts()
    {
        foreach (var host in Hosts.Values)
            host.Dispose();
    }

    private static void CheckWhole(GameContent content, byte[][] files)
    {
        using var levels = JsonDocument.Parse(files[0], ReadOptions);
        int levelsInFile = levels.RootElement.GetProperty("packs").EnumerateArray().Sum(p => p.GetProperty("levels").GetArrayLength());
        Assert.Equal(levelsInFile, content.Levels.LevelsPerLoop);
        foreach (var pack in content.Levels.LevelPacks)
        {
            Assert.NotNull(pack.tehme);
            for (int i = 0; i < pack.LevelsCount; i++)
            {
                Assert.NotEmpty(pack.GetLevel(i).features);
                Assert.NotNull(pack.GetLevel(i).type);
                Assert.True(pack.GetLevelDifficulty(i) > 0f && float.IsFinite(pack.GetLevelDifficulty(i)));
                Assert.NotNull(pack.GetLevelName(i));
            }
        }

        using var castles = JsonDocument.Parse(files[2], ReadOptions);
        CheckCastles(content.PlayerCastles, castles.RootElement.GetProperty("player"), ShippedCastles.Value.RootElement.GetProperty("player"));
        CheckCastles(content.EnemyCastles, castles.RootElement.GetProperty("enemy"), ShippedCastles.Value.RootElement.GetProperty("enemy"));
        // A frame lets the host let go of what the castles left behind, as every frame of the game does.
        GameHost.Current.Step(Frame);
    }

    /// <summary>Builds and stands up each castle the edits changed (the shipped ones are <see cref="ShippedDataTests"/>' and take long to build).</summary>
    private static void CheckCastles(CastleCollection collection, JsonElement listed, JsonElement shipped)
    {
        Assert.Equal(listed.GetArrayLength(), collection.CastlesCount);
        int level = 0;
        foreach (var castleModel in listed.EnumerateArray())
        {
            if (level < shipped.GetArrayLength() && JsonElement.DeepEquals(castleModel, shipped[level]))
            {
                level++;
                continue;
            }

            int places = castleModel.GetProperty("modules").EnumerateArray().Sum(m => m.GetProperty("columns").GetInt32() * m.GetProperty("rows").GetInt32());
            var castle = EngineObject.Instantiate(collection.GetCastleTemplate(level));
            try
            {
                castle.Setup(level);
                GameHost.Current.Step(Frame);
                castle.SetupBounds();
                Assert.Equal(places, castle.SpawnPoints.Count);
                Assert.True(float.IsFinite(castle.CastleBounds.Size.X) && float.IsFinite(castle.CastleBounds.Size.Y), $"castle {level} bounds {castle.CastleBounds}");
            }
            finally
            {
                EngineObject.DestroyImmediate(castle.SceneObject);
            }

            level++;
        }
    }
}
