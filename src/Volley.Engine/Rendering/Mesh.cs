using System.Numerics;
using Volley.Engine.Mathematics;

namespace Volley.Engine.Rendering;

/// <summary>
/// Triangle geometry in local space: positions, optional normals, colours and texture coordinates, and
/// three indices per triangle. The backend uploads it on first draw and again whenever
/// <see cref="Version"/> changes; meshes are shared between renderers (and between template clones).
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = Array.Empty<Vector3>();
    private Vector3[] normals = Array.Empty<Vector3>();
    private Color[] colors = Array.Empty<Color>();
    private Vector2[] uvs = Array.Empty<Vector2>();
    private int[] indices = Array.Empty<int>();

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Changes on every edit; the backend re-uploads when it differs from what it has.</summary>
    public int Version { get; private set; }

    /// <summary>Static meshes are uploaded once and kept on the GPU; dynamic ones are expected to change.</summary>
    public bool IsDynamic { get; set; }

    public Bounds Bounds { get; private set; }

    public int VertexCount => vertices.Length;

    public int IndexCount => indices.Length;

    public ReadOnlySpan<Vector3> Vertices => vertices;

    public ReadOnlySpan<Vector3> Normals => normals;

    public ReadOnlySpan<Color> Colors => colors;

    public ReadOnlySpan<Vector2> Uvs => uvs;

    public ReadOnlySpan<int> Indices => indices;

    /// <summary>
    /// Folds the triangles of indices [<paramref name="start"/>, <paramref name="start"/> + <paramref name="count"/>) onto
    /// their first vertex, so they draw nothing; the arrays keep their size, so nothing is allocated.
    /// </summary>
    public void CollapseTriangles(int start, int count)
    {
        if (start < 0 || count < 0 || start + count > indices.Length)
            throw new ArgumentOutOfRangeException(nameof(count), $"Indices {start}..{start + count} are outside the {indices.Length} indices.");
        if (count == 0)
            return;
        indices.AsSpan(start, count).Fill(indices[start]);
        Version++;
    }

    /// <summary>Replaces the geometry; normals, colours and coordinates are cleared unless set after.</summary>
    public void SetGeometry(ReadOnlySpan<Vector3> newVertices, ReadOnlySpan<int> newIndices)
    {
        if (newIndices.Length % 3 != 0)
            throw new ArgumentException($"Index count {newIndices.Length} is not a multiple of 3.", nameof(newIndices));
        for (int i = 0; i < newIndices.Length; i++)
        {
            if ((uint)newIndices[i] >= (uint)newVertices.Length)
                throw new ArgumentException($"Index {newIndices[i]} at {i} is outside the {newVertices.Length} vertices.", nameof(newIndices));
        }

        vertices = newVertices.ToArray();
        indices = newIndices.ToArray();
        normals = Array.Empty<Vector3>();
        colors = Array.Empty<Color>();
        uvs = Array.Empty<Vector2>();
        RecalculateBounds();
        Version++;
    }

    public void SetNormals(ReadOnlySpan<Vector3> values)
    {
        RequireVertexCount(values.Length, nameof(values));
        normals = values.ToArray();
        Version++;
    }

    public void SetColors(ReadOnlySpan<Color> values)
    {
        RequireVertexCount(values.Length, nameof(values));
        colors = values.ToArray();
        Version++;
    }

    public void SetUvs(ReadOnlySpan<Vector2> values)
    {
        RequireVertexCount(values.Length, nameof(values));
        uvs = values.ToArray();
        Version++;
    }

    /// <summary>Vertex normals as the normalised sum of the face normals of the triangles that share each vertex.</summary>
    public void RecalculateNormals()
    {
        var result = new Vector3[vertices.Length];
        for (int i = 0; i < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            result[a] += face;
            result[b] += face;
            result[c] += face;
        }

        for (int i = 0; i < result.Length; i++)
        {
            float length = result[i].Length();
            result[i] = length > 1e-12f ? result[i] / length : Vector3.UnitY;
        }

        normals = result;
        Version++;
    }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            Bounds = default;
            return;
        }

        Vector3 min = vertices[0], max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        Bounds = Bounds.FromMinMax(min, max);
    }

    private void RequireVertexCount(int count, string parameter)
    {
        if (count != vertices.Length)
            throw new ArgumentException($"Expected {vertices.Length} values, one per vertex, got {count}.", parameter);
    }
}
