/*
 * Checks how a building template turns into brick geometry. The first two tests clone a template
 * with Instantiate and read the blocks, the mesh and the filter of the clone, while the third
 * assembles a building by hand. Bricks appear once a building enters the scene, so a building put
 * together in code has to be complete before its root is activated.
 */
using Volley.Engine;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.World;

namespace Volley.Game.Tests.World;

public class BuildingTests
{
    [Fact]
    public void A_template_clone_builds_its_own_bricks_when_it_enters_the_scene()
    {
        using var host = new GameHost();
        var material = new Material("stone");
        var template = BuildingTemplates.CreateTower("tower", 1f, 3f, material);

        var first = EngineObject.Instantiate(template).GetComponent<BuildingElement>()!;
        var second = EngineObject.Instantiate(template).GetComponent<BuildingElement>()!;

        var original = template.GetComponent<BuildingElement>()!;
        Assert.Empty(original.blocks);
        Assert.Null(original.filter!.Mesh);
        Assert.Empty(original.mesh!.Vertices);
        foreach (var clone in new[] { first, second })
        {
            // Each brick is a cube of 24 vertices and 36 indices, so 120 bricks give 120 * 24 =
            // 2880 vertices and 120 * 36 = 4320 indices.
            Assert.Equal(120, clone.blocks.Count);
            Assert.Equal(2880, clone.mesh!.Vertices.Count);
            Assert.Equal(4320, clone.filter!.Mesh!.IndexCount);
            Assert.Same(clone.SceneObject, clone.filter.SceneObject);
            Assert.Same(material, clone.GetComponent<MeshRenderer>()!.Material);
        }

        Assert.NotSame(first.filter!.Mesh, second.filter!.Mesh);
    }

    [Fact]
    public void A_wall_template_builds_a_wall_element()
    {
        using var host = new GameHost();

        var clone = EngineObject.Instantiate(BuildingTemplates.CreateWall("wall", 1f, 1f, new Material("stone")));

        var wall = clone.GetComponent<BuildingWall>()!;
        Assert.Same(wall, clone.GetComponent<Building>()!.elements.Single());
        Assert.Equal(6, wall.blocks.Count);
    }

    [Fact]
    public void Elements_build_in_list_order()
    {
        using var host = new GameHost();
        // The root starts inactive so that the parts and the element list can be filled in first;
        // SetActive(true) then triggers the build.
        var root = new SceneObject("building", null, active: false);
        var shared = root.AddComponent<BuildingMesh>();
        BuildingElement Element(float height)
        {
            var part = new SceneObject("part", root.Transform);
            var surface = part.AddComponent<WallSurface>();
            surface.bounds = new System.Drawing.RectangleF(0f, 0f, 1f, height);
            var element = part.AddComponent<BuildingElement>();
            element.filter = part.AddComponent<MeshFilter>();
            element.mesh = shared;
            element.pattern = part.AddComponent<BricksPattern>();
            element.surface = surface;
            return element;
        }

        var lower = Element(0.6f); // 4 bricks
        var upper = Element(1f); // 6 bricks
        root.AddComponent<Building>().elements.AddRange(new[] { upper, lower });
        root.SetActive(true);

        // Upper was created second but is listed first, so its 6 bricks take vertices 0 to 143 of
        // the shared mesh. Lower follows at 6 * 24 = 144 and adds 4 * 24 = 96, which makes 240.
        Assert.Equal(0, upper.blocks[0].startVertex);
        Assert.Equal(144, lower.blocks[0].startVertex);
        Assert.Equal(240, shared.Vertices.Count);
    }
}
