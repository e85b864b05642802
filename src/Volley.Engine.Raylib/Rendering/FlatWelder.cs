using System.Numerics;
using Volley.Engine.Rendering;
using Mesh = Volley.Engine.Rendering.Mesh;

namespace Volley.Engine.Raylib.Rendering;

/// <summary>
/// Rebuilds a flat-shaded mesh (every triangle's three vertices share one normal and one colour) with one
/// vertex per distinct (position, colour): a brick's 24 vertices become about 8. The face normal then rides on
/// one vertex of each triangle, its provoking vertex (GL's default: the last), which the flat-lit shader
/// reads through <c>flat</c> varyings; each triangle's indices are rotated, winding kept, so that vertex comes
/// last. A vertex can carry one normal only, so faces are matched to corners (augmenting paths, as in
/// bipartite matching); a face left without a corner gets a copy of one.
/// The software rasteriser shades every vertex on the drawing thread, so this cuts its main cost.
/// </summary>
internal sealed class FlatWelder
{
    /// <summary>Normals closer than this (1 − cosine) count as one face direction.</summary>
    private const float SameDirection = 1e-4f;

    /// <summary>Positions are welded on a grid this fine (mesh units): corners computed face by face differ in the last bits.</summary>
    private const float WeldGrid = 1e-4f;

    /// <summary>Longest chain of faces moved to make room for one; beyond it the face gets a copied corner.</summary>
    private const int MaxPathLength = 64;

    private readonly Dictionary<(long X, long Y, long Z, Color Color), int> lookup = new();
    private readonly List<WeldedFace> faces = new();
    private int[] remap = new int[256];
    private int[] owner = new int[256];
    private int[] visited = new int[256];
    private int stamp;
    private int weldedCount;

    public Vector3[] Positions { get; private set; } = new Vector3[256];

    public Vector3[] Normals { get; private set; } = new Vector3[256];

    public Color[] Colors { get; private set; } = new Color[256];

    public int[] Indices { get; private set; } = new int[256];

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    /// <summary>True when the mesh is flat-shaded and was welded into the arrays above.</summary>
    public bool TryWeld(Mesh mesh, int maxVertices)
    {
        var positions = mesh.Vertices;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var indices = mesh.Indices;
        if (normals.Length != positions.Length || indices.Length % 3 != 0 || !IsFlat(normals, colors, indices))
            return false;
        if (!Weld(positions, colors))
            return false;
        int welded = weldedCount = VertexCount;
        GatherFaces(normals, indices);
        Grow(welded + faces.Count);
        Array.Fill(owner, -1, 0, welded);
        for (int f = 0; f < faces.Count; f++)
        {
            stamp++;
            if (!Augment(f, 0))
            {
                // No corner to spare: this face gets its own copy of one.
                var face = faces[f];
                int copy = VertexCount++;
                Positions[copy] = Positions[face.Corner0];
                Colors[copy] = Colors[face.Corner0];
                owner[copy] = f;
                face.Provoking = copy;
                faces[f] = face;
            }
        }

        Emit(indices);
        return VertexCount <= maxVertices;
    }

    /// <summary>
    /// The welded vertex for a position: in its own grid cell, or — when the position lies on a cell
    /// edge, where two copies of one corner a float apart round to different cells — in the neighbour cell.
    /// </summary>
    private int FindNear(Vector3 cell, (long X, long Y, long Z, Color Color) key, Vector3 position)
    {
        if (lookup.TryGetValue(key, out int found))
            return found;
        long ax = Neighbour(cell.X, key.X), ay = Neighbour(cell.Y, key.Y), az = Neighbour(cell.Z, key.Z);
        if (ax == key.X && ay == key.Y && az == key.Z)
            return -1;
        float limit = WeldGrid * WeldGrid;
        for (int n = 1; n < 8; n++)
        {
            var candidate = ((n & 1) != 0 ? ax : key.X, (n & 2) != 0 ? ay : key.Y, (n & 4) != 0 ? az : key.Z, key.Color);
            if (candidate == key)
                continue;
            if (lookup.TryGetValue(candidate, out found) && Vector3.DistanceSquared(Positions[found], position) <= limit)
                return found;
        }

        return -1;
    }

    /// <summary>The other cell a value near a cell edge could have rounded to (its own cell otherwise).</summary>
    private static long Neighbour(float value, long rounded)
    {
        float offset = value - rounded;
        return offset > 0.45f ? rounded + 1 : offset < -0.45f ? rounded - 1 : rounded;
    }

    private bool Weld(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Color> colors)
    {
        lookup.Clear();
        remap = Ensure(remap, positions.Length);
        for (int i = 0; i < positions.Length; i++)
        {
            var p = positions[i] / WeldGrid;
            if (!(MathF.Abs(p.X) < 1e15f && MathF.Abs(p.Y) < 1e15f && MathF.Abs(p.Z) < 1e15f))
                return false;
            var color = colors.Length > 0 ? colors[i] : Color.White;
            var key = ((long)MathF.Round(p.X), (long)MathF.Round(p.Y), (long)MathF.Round(p.Z), color);
            int welded = FindNear(p, key, positions[i]);
            if (welded < 0)
            {
                welded = lookup.Count;
                lookup.Add(key, welded);
                Grow(welded + 1);
                Positions[welded] = positions[i];
                Colors[welded] = color;
            }

            remap[i] = welded;
        }

        VertexCount = lookup.Count;
        return true;
    }

    /// <summary>
    /// Runs of consecutive triangles with one normal and at least one corner in common (a quad's two halves, a
    /// fan) become one face, which needs one provoking vertex among those common corners.
    /// </summary>
    private void GatherFaces(ReadOnlySpan<Vector3> normals, ReadOnlySpan<int> indices)
    {
        faces.Clear();
        for (int t = 0; t < indices.Length; t += 3)
        {
            int a = remap[indices[t]], b = remap[indices[t + 1]], c = remap[indices[t + 2]];
            var normal = normals[indices[t + 2]];
            if (faces.Count > 0)
            {
                var last = faces[^1];
                if (Vector3.Dot(last.Normal, normal) >= 1f - SameDirection && last.Keep(a, b, c))
                {
                    last.TriangleCount++;
                    faces[^1] = last;
                    continue;
                }
            }

            faces.Add(new WeldedFace(t, normal, a, b, c));
        }
    }

    private bool Augment(int f, int depth)
    {
        var face = faces[f];
        // A free corner first: most faces find one without moving anybody.
        for (int k = 0; k < face.CornerCount; k++)
        {
            int v = face.Corner(k);
            if (owner[v] < 0)
            {
                visited[v] = stamp;
                Claim(f, v);
                return true;
            }
        }

        if (depth >= MaxPathLength)
            return false;
        for (int k = 0; k < face.CornerCount; k++)
        {
            int v = face.Corner(k);
            if (visited[v] == stamp)
                continue;
            visited[v] = stamp;
            if (Augment(owner[v], depth + 1))
            {
                Claim(f, v);
                return true;
            }
        }

        return false;
    }

    private void Claim(int f, int v)
    {
        owner[v] = f;
        var face = faces[f];
        face.Provoking = v;
        faces[f] = face;
    }

    private void Emit(ReadOnlySpan<int> indices)
    {
        var output = Indices = Ensure(Indices, indices.Length);
        for (int v = 0; v < VertexCount; v++)
            Normals[v] = owner[v] >= 0 ? faces[owner[v]].Normal : Vector3.UnitY;
        foreach (var face in faces)
        {
            int p = face.Provoking;
            // A copied corner stands in for the original it copies.
            int corner = p < weldedCount ? p : face.Corner0;
            for (int i = 0, t = face.FirstIndex; i < face.TriangleCount; i++, t += 3)
            {
                int a = remap[indices[t]], b = remap[indices[t + 1]], c = remap[indices[t + 2]];
                // Rotations keep the winding: (a b c), (b c a), (c a b).
                (output[t], output[t + 1], output[t + 2]) = c == corner ? (a, b, p) : a == corner ? (b, c, p) : (c, a, p);
            }
        }

        IndexCount = indices.Length;
    }

    private static bool IsFlat(ReadOnlySpan<Vector3> normals, ReadOnlySpan<Color> colors, ReadOnlySpan<int> indices)
    {
        for (int t = 0; t < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            if (Vector3.Dot(normals[a], normals[c]) < 1f - SameDirection || Vector3.Dot(normals[b], normals[c]) < 1f - SameDirection)
                return false;
            if (colors.Length > 0 && (colors[a] != colors[c] || colors[b] != colors[c]))
                return false;
        }

        return true;
    }

    private void Grow(int vertices)
    {
        if (Positions.Length >= vertices)
            return;
        int size = Math.Max(vertices, Positions.Length * 2);
        var positions = new Vector3[size];
        var colors = new Color[size];
        Array.Copy(Positions, positions, Positions.Length);
        Array.Copy(Colors, colors, Colors.Length);
        Positions = positions;
        Colors = colors;
        Normals = new Vector3[size];
        owner = new int[size];
        visited = new int[size];
        stamp = 0;
    }

    private static int[] Ensure(int[] array, int length) => array.Length >= length ? array : new int[Math.Max(length, array.Length * 2)];
}
