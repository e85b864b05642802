using System.Runtime.InteropServices;
using Volley.Engine;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;

namespace Volley.World;

/// <summary>
/// One part of a building: a pattern laid over a surface into one mesh, shown by <see cref="filter"/>.
/// Keeps a record per brick so that single bricks can be cut out again.
/// </summary>
public class BuildingElement : Behaviour
{
    public MeshFilter? filter;

    public BuildingMesh? mesh;

    public BuildingPattern? pattern;

    public MeshSurface? surface;

    /// <summary>The bricks of the last <see cref="Build"/>.</summary>
    [NotCloned]
    public List<BuildingBlock> blocks = new();

    /// <summary>Lays the pattern over the surface (adding to whatever the mesh holds) and shows the result.</summary>
    public void Build()
    {
        var buildingMesh = Require(mesh, nameof(mesh));
        blocks = Require(pattern, nameof(pattern)).BuildMesh(Require(surface, nameof(surface)), buildingMesh);
        Require(filter, nameof(filter)).Mesh = buildingMesh.RebuildMesh();
    }

#if DEBUG
    protected override void Update()
    {
        // Debug aid, in debug builds only: knock a random brick out of the element.
        if (Input.WasKeyPressed(Key.Space) && blocks.Count > 0)
            DetachBlock(Host.Random.Range(0, blocks.Count));
    }
#endif

    /// <summary>
    /// Cuts brick <paramref name="index"/> out of the element's mesh into a new object named "block" at the
    /// element's pose. Its vertices stay in the element's list, unreferenced.
    /// </summary>
    internal SceneObject DetachBlock(int index)
    {
        var buildingMesh = Require(mesh, nameof(mesh));
        var vertices = buildingMesh.Vertices;
        var triangles = buildingMesh.Triangles;
        var block = blocks[index];
        bool last = index == blocks.Count - 1;
        int vertexEnd = last ? vertices.Count : blocks[index + 1].startVertex;
        int indexEnd = last ? triangles.Count : blocks[index + 1].startTriangle;
        int indexCount = indexEnd - block.startTriangle;

        var indices = new int[indexCount];
        for (int k = 0; k < indexCount; k++)
            indices[k] = triangles[block.startTriangle + k] - block.startVertex;
        var blockMesh = new Mesh("block");
        blockMesh.SetGeometry(CollectionsMarshal.AsSpan(vertices).Slice(block.startVertex, vertexEnd - block.startVertex), indices);
        blockMesh.RecalculateNormals();

        triangles.RemoveRange(block.startTriangle, indexCount);
        for (int k = index + 1; k < blocks.Count; k++)
        {
            var later = blocks[k];
            later.startTriangle -= indexCount;
            blocks[k] = later;
        }

        var detached = new SceneObject("block");
        detached.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        detached.Transform.LocalScale = Transform.LossyScale;
        detached.AddComponent<MeshFilter>().Mesh = blockMesh;
        detached.AddComponent<MeshRenderer>().Material = Require(filter, nameof(filter)).GetComponent<MeshRenderer>()?.Material;

        filter!.Mesh = buildingMesh.RebuildMesh();
        blocks.RemoveAt(index);
        return detached;
    }

    private T Require<T>(T? value, string field) where T : Component =>
        value ?? throw new InvalidOperationException($"Building element '{Name}' has no {field} set.");
}
