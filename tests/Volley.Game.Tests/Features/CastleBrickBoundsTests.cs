using Volley.Content;
using Volley.Engine.Dynamics;
using Volley.Engine.Scenes;
using Volley.Features;
using Volley.Game.Tests.App;
using Volley.Projectiles;
using Volley.World;

namespace Volley.Game.Tests.Features;

/// <summary>
/// Modules stand side by side along x, so a brick that reaches past its own module's collider along x shows
/// inside the neighbour (stone poking out of a timber tower). Every shipped castle is checked, brick by brick.
/// </summary>
public class CastleBrickBoundsTests
{
    // Bricks may touch the boundary; a hundredth of a unit is well below what shows on screen.
    private const float Tolerance = 0.01f;

    public static TheoryData<string, int> ShippedCastles()
    {
        using var host = TestHosts.New();
        var content = GameContent.LoadOrThrow();
        var data = new TheoryData<string, int>();
        foreach (var collection in new[] { content.PlayerCastles, content.EnemyCastles })
        {
            for (int level = 0; level < collection.CastlesCount; level++)
                data.Add(collection.id, level);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedCastles))]
    public void No_brick_of_a_shipped_castle_reaches_past_its_own_module_along_the_row(string side, int level)
    {
        using var host = TestHosts.New();
        var content = GameContent.LoadOrThrow();
        var collection = side == content.PlayerCastles.id ? content.PlayerCastles : content.EnemyCastles;
        var castle = EngineObject.Instantiate(collection.GetCastleTemplate(level));
        castle.Setup(level);
        castle.SetupBounds();

        foreach (var module in castle.Modules)
        {
            var bounds = module.ModuleBounds;
            var meshes = new List<BuildingMesh>();
            module.GetComponentsInChildren(meshes);
            // Stone is laid in bricks, timber is not: a stone module without bricks would pass unchecked.
            bool stone = module.GetComponent<BoxCollider>()!.Material == ArrowMaterials.Stone;
            Assert.Equal(stone, meshes.Sum(m => m.Vertices.Count) > 0);
            foreach (var mesh in meshes)
            {
                foreach (var local in mesh.Vertices)
                {
                    float x = mesh.Transform.TransformPoint(local).X;
                    Assert.True(x >= bounds.Min.X - Tolerance && x <= bounds.Max.X + Tolerance,
                        $"{module.Name} ({mesh.Name}): a brick corner at x = {x:0.000} lies outside its module's {bounds.Min.X:0.000} to {bounds.Max.X:0.000}");
                }
            }
        }
    }
}
