using System.Numerics;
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

    // Bricks a blast knocked out, by block index; their triangles are folded away but their records stay.
    private readonly List<bool> knockedOut = new();

    /// <summary>Lays the pattern over the surface (adding to whatever the mesh holds) and shows the result.</summary>
    public void Build()
    {
        var buildingMesh = Require(mesh, nameof(mesh));
        blocks = Require(pattern, nameof(pattern)).BuildMesh(Require(surface, nameof(surface)), buildingMesh);
        knockedOut.Clear();
        for (int i = 0; i < blocks.Count; i++)
            knockedOut.Add(false);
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
        if (index < knockedOut.Count)
            knockedOut.RemoveAt(index);
        return detached;
    }

    /// <summary>
    /// Knocks every brick whose centre lies within <paramref name="radius"/> of the world point <paramref name="centre"/> out
    /// of the wall: its triangles fold away in place (no new mesh) and <paramref name="debris"/> sends a falling brick
    /// from where it was, thrown away from the blast at <paramref name="speed"/>. The number knocked out.
    /// </summary>
    public int KnockOutBricksWithin(Vector3 centre, float radius, BrickDebrisPool debris, float speed)
    {
        if (blocks.Count == 0 || filter?.Mesh is not { } shown || mesh is null)
            return 0;
        while (knockedOut.Count < blocks.Count)
            knockedOut.Add(false);
        var triangles = mesh.Triangles;
        var scale = Transform.LossyScale;
        var material = filter.GetComponent<MeshRenderer>()?.Material;
        float limit = radius * radius;
        int knocked = 0;
        for (int i = 0; i < blocks.Count; i++)
        {
            if (knockedOut[i])
                continue;
            var block = blocks[i];
            var at = Transform.TransformPoint(block.bounds.Center);
            if (Vector3.DistanceSquared(at, centre) >= limit)
                continue;
            knockedOut[i] = true;
            knocked++;
            int end = i == blocks.Count - 1 ? triangles.Count : blocks[i + 1].startTriangle;
            int count = end - block.startTriangle;
            shown.CollapseTriangles(block.startTriangle, count);
            CollectionsMarshal.AsSpan(triangles).Slice(block.startTriangle, count).Fill(triangles[block.startTriangle]);
            var away = at - centre;
            float length = away.Length();
            var push = (length > 1e-4f ? away / length : Vector3.UnitY) * speed + Vector3.UnitY * (speed * 0.5f);
            debris.Launch(at, Transform.Rotation, block.bounds.Size * scale, material, push);
        }

        return knocked;
    }

    private T Require<T>(T? value, string field) where T : Component =>
        value ?? throw new InvalidOperationException($"Building element '{Name}' has no {field} set.");
}
