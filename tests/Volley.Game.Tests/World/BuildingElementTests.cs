using System.Numerics;
using Volley.Engine;
using Volley.Engine.Mathematics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.World;

namespace Volley.Game.Tests.World;

public class BuildingElementTests
{
    private static BuildingElement NewWall(Material material, float width = 1f, float height = 1f) =>
        EngineObject.Instantiate(BuildingTemplates.CreateWall("wall", width, height, material)).GetComponent<BuildingElement>()!;

    private static List<SceneObject> DetachedBlocks() =>
        EngineObject.FindObjectsOfType<MeshFilter>().Where(f => f.Name == "block").Select(f => f.SceneObject).ToList();

    [Fact]
    public void Building_shows_all_bricks_in_the_filter_with_normals()
    {
        using var host = new GameHost();
        var element = NewWall(new Material("brick"));

        var shown = element.filter!.Mesh!;

        Assert.Equal(6, element.blocks.Count);
        Assert.Equal(144, shown.VertexCount);
        Assert.Equal(216, shown.IndexCount);
        Assert.Equal(144, shown.Normals.Length);
        Assert.Equal(element.mesh!.Vertices, shown.Vertices.ToArray());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)] // the last brick's ranges run to the end of the lists
    public void Detaching_a_brick_moves_exactly_its_triangles_into_a_block(int index)
    {
        using var host = new GameHost();
        var material = new Material("brick");
        var element = NewWall(material);
        var vertices = element.mesh!.Vertices.ToArray();
        var triangles = element.mesh.Triangles.ToArray();
        var blocks = element.blocks.ToArray();

        var detached = element.DetachBlock(index);

        var blockMesh = detached.GetComponent<MeshFilter>()!.Mesh!;
        Assert.Equal(vertices.AsSpan(24 * index, 24).ToArray(), blockMesh.Vertices.ToArray());
        Assert.Equal(triangles.AsSpan(36 * index, 36).ToArray().Select(i => i - 24 * index), blockMesh.Indices.ToArray());
        Assert.Equal(24, blockMesh.Normals.Length);
        Assert.Same(material, detached.GetComponent<MeshRenderer>()!.Material);

        var expectedTriangles = triangles.Take(36 * index).Concat(triangles.Skip(36 * index + 36)).ToArray();
        Assert.Equal(expectedTriangles, element.mesh.Triangles);
        Assert.Equal(vertices, element.mesh.Vertices);
        Assert.Equal(expectedTriangles, element.filter!.Mesh!.Indices.ToArray());
        var expectedBlocks = blocks.Take(index).Concat(blocks.Skip(index + 1).Select(b => b with { startTriangle = b.startTriangle - 36 }));
        Assert.Equal(expectedBlocks, element.blocks);
    }

    [Fact]
    public void After_a_neighbour_left_a_brick_still_takes_only_its_own_triangles()
    {
        using var host = new GameHost();
        var element = NewWall(new Material("brick"));
        var vertices = element.mesh!.Vertices.ToArray();
        var triangles = element.mesh.Triangles.ToArray();

        element.DetachBlock(3);
        var detached = element.DetachBlock(2);

        // Brick 2's vertex range now also covers brick 3's abandoned vertices, which no index uses.
        var blockMesh = detached.GetComponent<MeshFilter>()!.Mesh!;
        Assert.Equal(vertices.AsSpan(48, 48).ToArray(), blockMesh.Vertices.ToArray());
        Assert.Equal(triangles.AsSpan(72, 36).ToArray().Select(i => i - 48), blockMesh.Indices.ToArray());
        Assert.Equal(triangles.Take(72).Concat(triangles.Skip(144)), element.mesh.Triangles);
        Assert.Equal(new[] { 0, 36, 72, 108 }, element.blocks.Select(b => b.startTriangle));
    }

    [Fact]
    public void The_block_appears_at_the_element_pose()
    {
        using var host = new GameHost();
        var template = BuildingTemplates.CreateWall("wall", 1f, 1f, new Material("brick"));
        var clone = EngineObject.Instantiate(template, new Vector3(5f, 1f, -2f), Rotations.Euler(0f, 90f, 0f));
        clone.Transform.LocalScale = new Vector3(2f);

        var block = clone.GetComponent<BuildingElement>()!.DetachBlock(1);

        Assert.Equal("block", block.Name);
        VectorAssert.Close(clone.Transform.Position, block.Transform.Position);
        Assert.True(Rotations.Angle(clone.Transform.Rotation, block.Transform.Rotation) < 0.01f);
        Assert.Equal(new Vector3(2f), block.Transform.LossyScale);
    }

#if DEBUG
    // The space key is a debug aid: debug builds only.
    [Fact]
    public void Each_press_of_space_detaches_one_random_brick()
    {
        using var host = new GameHost();
        var element = NewWall(new Material("brick"));

        host.Input.ReportKey(Key.Space, true);
        host.Step(1f / 60f);
        host.Step(1f / 60f, 3); // held, not pressed again
        Assert.Equal(5, element.blocks.Count);
        Assert.Single(DetachedBlocks());

        host.Input.ReportKey(Key.Space, false);
        host.Step(1f / 60f);
        host.Input.ReportKey(Key.Space, true);
        host.Step(1f / 60f);
        Assert.Equal(4, element.blocks.Count);
        Assert.Equal(2, DetachedBlocks().Count);
        Assert.Equal(144, element.mesh!.Triangles.Count);
        Assert.Equal(144, element.filter!.Mesh!.IndexCount);
    }

    [Fact]
    public void Space_on_an_element_without_bricks_does_nothing()
    {
        using var host = new GameHost();
        var element = NewWall(new Material("brick"), width: 1f, height: 0.2f);

        host.Input.ReportKey(Key.Space, true);
        host.Step(1f / 60f);

        Assert.Empty(element.blocks);
        Assert.Equal(0, element.filter!.Mesh!.VertexCount);
        Assert.Empty(DetachedBlocks());
    }
#endif
}
