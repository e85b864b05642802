/*
 * Checks how a castle level picks a template from a collection, and what happens when there is
 * none to pick.
 */
using Volley.Engine.Scenes;
using Volley.Features;
using Volley.Game.Tests.App;

namespace Volley.Game.Tests.Features;

public class CastleCollectionTests
{
    /// <summary>
    /// The level wraps around the three templates: 7 gives 7 mod 3 = 1. Below zero it wraps from
    /// the end, so -1 gives 2, where the plain C# remainder would be -1 and no valid index.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    [InlineData(7, 1)]
    [InlineData(-1, 2)]
    public void A_castle_level_maps_onto_the_collection_repeating(int castleLevel, int expected)
    {
        using var host = TestHosts.New();
        var templates = new[] { Template("a"), Template("b"), Template("c") };
        var collection = CastleFixtures.Collection(templates);

        Assert.Same(templates[expected], collection.GetCastleTemplate(castleLevel));
        Assert.Equal(3, collection.CastlesCount);
    }

    [Fact]
    public void An_empty_collection_names_itself_in_the_error()
    {
        // The id must appear in the message, as it tells which collection is empty.
        var collection = new CastleCollection { id = "empty one" };

        var error = Assert.Throws<InvalidOperationException>(() => collection.GetCastleTemplate(0));
        Assert.Contains("empty one", error.Message);
    }

    private static Castle Template(string name) => SceneObject.CreateTemplate(name).AddComponent<Castle>();
}
