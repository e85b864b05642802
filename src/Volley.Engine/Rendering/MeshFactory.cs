using System.Numerics;

namespace Volley.Engine.Rendering;

/// <summary>
/// Generates primitive meshes in local space, centred on the origin, with outward normals and texture
/// coordinates. Triangles wind clockwise seen from outside (the face normal is
/// <c>Cross(b - a, c - a)</c>, as <see cref="Mesh.RecalculateNormals"/> computes it). Boxes are flat
/// shaded (a vertex per face corner); spheres, capsules and cylinder sides are smooth.
/// </summary>
public static class MeshFactory
{
    /// <summary>A box of <paramref name="size"/>: 24 vertices, 12 triangles.</summary>
    public static Mesh CreateBox(Vector3 size, string name = "Box")
    {
        var b = new Builder(24, 36);
        var h = size * 0.5f;
        AddBoxFace(b, Vector3.UnitX, Vector3.UnitY, h);
        AddBoxFace(b, -Vector3.UnitX, Vector3.UnitY, h);
        AddBoxFace(b, Vector3.UnitY, Vector3.UnitZ, h);
        AddBoxFace(b, -Vector3.UnitY, Vector3.UnitZ, h);
        AddBoxFace(b, Vector3.UnitZ, Vector3.UnitY, h);
        AddBoxFace(b, -Vector3.UnitZ, Vector3.UnitY, h);
        return b.Build(name);
    }

    private static void AddBoxFace(Builder b, Vector3 normal, Vector3 up, Vector3 half)
    {
        var right = Vector3.Cross(up, normal);
        var c = normal * half;
        var r = right * half;
        var u = up * half;
        b.AddQuad(c - r - u, c - r + u, c + r + u, c + r - u, normal);
    }

    /// <summary>A UV sphere: (<paramref name="rings"/> + 1) × (<paramref name="segments"/> + 1) vertices.</summary>
    public static Mesh CreateSphere(float radius, int segments = 16, int rings = 12, string name = "Sphere")
    {
        RequireSegments(segments, rings);
        var b = new Builder((rings + 1) * (segments + 1), rings * segments * 6);
        for (int ring = 0; ring <= rings; ring++)
        {
            float phi = MathF.PI * ring / rings;
            for (int s = 0; s <= segments; s++)
            {
                var n = SpherePoint(phi, 2 * MathF.PI * s / segments);
                b.AddVertex(n * radius, n, new Vector2(s / (float)segments, ring / (float)rings));
            }
        }

        AddGrid(b, 0, rings, segments);
        return b.Build(name);
    }

    /// <summary>
    /// A capsule along Y of total <paramref name="height"/> (at least 2 × radius): two hemispheres of
    /// <paramref name="rings"/> rings each joined by a cylinder.
    /// </summary>
    public static Mesh CreateCapsule(float radius, float height, int segments = 16, int rings = 6, string name = "Capsule")
    {
        RequireSegments(segments, rings);
        float halfCylinder = MathF.Max(0f, height * 0.5f - radius);
        int rows = 2 * rings + 2;
        var b = new Builder(rows * (segments + 1), (rows - 1) * segments * 6);
        for (int row = 0; row < rows; row++)
        {
            // Rows 0..rings: top hemisphere; rings+1..: bottom hemisphere (the seam rows share a latitude).
            bool top = row <= rings;
            float phi = top ? MathF.PI * 0.5f * row / rings : MathF.PI * 0.5f * (1 + (row - rings - 1) / (float)rings);
            float offset = top ? halfCylinder : -halfCylinder;
            for (int s = 0; s <= segments; s++)
            {
                var n = SpherePoint(phi, 2 * MathF.PI * s / segments);
                var p = n * radius + new Vector3(0, offset, 0);
                b.AddVertex(p, n, new Vector2(s / (float)segments, row / (float)(rows - 1)));
            }
        }

        AddGrid(b, 0, rows - 1, segments);
        return b.Build(name);
    }

    /// <summary>A cylinder along Y with smooth sides and flat caps.</summary>
    public static Mesh CreateCylinder(float radius, float height, int segments = 16, string name = "Cylinder")
    {
        RequireSegments(segments, 1);
        float h = height * 0.5f;
        var b = new Builder(2 * (segments + 1) + 2 * (segments + 1), segments * 12);
        // Sides: row 0 at the top, row 1 at the bottom.
        for (int row = 0; row < 2; row++)
        {
            for (int s = 0; s <= segments; s++)
            {
                float a = 2 * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
                b.AddVertex(n * radius + new Vector3(0, row == 0 ? h : -h, 0), n, new Vector2(s / (float)segments, row));
            }
        }

        AddGrid(b, 0, 1, segments);
        AddCap(b, radius, h, Vector3.UnitY, segments);
        AddCap(b, radius, -h, -Vector3.UnitY, segments);
        return b.Build(name);
    }

    private static void AddCap(Builder b, float radius, float y, Vector3 normal, int segments)
    {
        int centre = b.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        for (int s = 0; s < segments; s++)
        {
            float a = 2 * MathF.PI * s / segments;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            b.AddVertex(dir * radius + new Vector3(0, y, 0), normal, new Vector2(0.5f + dir.X * 0.5f, 0.5f + dir.Z * 0.5f));
        }

        for (int s = 0; s < segments; s++)
            b.AddTriangle(centre, centre + 1 + s, centre + 1 + (s + 1) % segments, normal);
    }

    /// <summary>A plane on XZ facing +Y, split into <paramref name="subdivisionsX"/> × <paramref name="subdivisionsZ"/> cells.</summary>
    public static Mesh CreatePlane(float width, float depth, int subdivisionsX = 1, int subdivisionsZ = 1, string name = "Plane")
    {
        RequireSegments(subdivisionsX, subdivisionsZ);
        var b = new Builder((subdivisionsX + 1) * (subdivisionsZ + 1), subdivisionsX * subdivisionsZ * 6);
        for (int z = 0; z <= subdivisionsZ; z++)
        {
            for (int x = 0; x <= subdivisionsX; x++)
            {
                float u = x / (float)subdivisionsX, v = z / (float)subdivisionsZ;
                b.AddVertex(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        }

        AddGrid(b, 0, subdivisionsZ, subdivisionsX);
        return b.Build(name);
    }

    /// <summary>A quad on XY facing −Z, towards a camera that looks along +Z at it.</summary>
    public static Mesh CreateQuad(float width, float height, string name = "Quad")
    {
        var b = new Builder(4, 6);
        float w = width * 0.5f, h = height * 0.5f;
        b.AddVertex(new Vector3(-w, -h, 0), -Vector3.UnitZ, new Vector2(0, 1));
        b.AddVertex(new Vector3(-w, h, 0), -Vector3.UnitZ, new Vector2(0, 0));
        b.AddVertex(new Vector3(w, h, 0), -Vector3.UnitZ, new Vector2(1, 0));
        b.AddVertex(new Vector3(w, -h, 0), -Vector3.UnitZ, new Vector2(1, 1));
        b.AddTriangle(0, 1, 2, -Vector3.UnitZ);
        b.AddTriangle(0, 2, 3, -Vector3.UnitZ);
        return b.Build(name);
    }

    /// <summary>
    /// Merges copies of meshes, each placed by its transform and painted with its vertex colour, into one
    /// static mesh (a building element drawn in one call).
    /// </summary>
    public static Mesh Combine(IReadOnlyList<Mesh> meshes, IReadOnlyList<Matrix4x4> transforms, IReadOnlyList<Color>? colors = null, string name = "Combined")
    {
        if (meshes.Count != transforms.Count || (colors is not null && colors.Count != meshes.Count))
            throw new ArgumentException("Meshes, transforms and colours must have one entry per part.");
        int vertexCount = 0, indexCount = 0;
        for (int i = 0; i < meshes.Count; i++)
        {
            vertexCount += meshes[i].VertexCount;
            indexCount += meshes[i].IndexCount;
        }

        var b = new Builder(vertexCount, indexCount);
        for (int i = 0; i < meshes.Count; i++)
        {
            var mesh = meshes[i];
            var m = transforms[i];
            Matrix4x4.Invert(m, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var tint = colors?[i] ?? Color.White;
            int start = b.VertexCount;
            var vertices = mesh.Vertices;
            var normals = mesh.Normals;
            var meshColors = mesh.Colors;
            var uvs = mesh.Uvs;
            for (int v = 0; v < vertices.Length; v++)
            {
                var n = normals.Length > 0 ? Vector3.Normalize(Vector3.TransformNormal(normals[v], normalMatrix)) : Vector3.UnitY;
                var c = meshColors.Length > 0 ? meshColors[v] * tint : tint;
                b.AddVertex(Vector3.Transform(vertices[v], m), n, uvs.Length > 0 ? uvs[v] : Vector2.Zero, c);
            }

            // A mirroring transform turns the winding inside out; flip it back.
            bool mirrored = m.GetDeterminant() < 0;
            var indices = mesh.Indices;
            for (int t = 0; t < indices.Length; t += 3)
            {
                if (mirrored)
                    b.AddRawTriangle(start + indices[t], start + indices[t + 2], start + indices[t + 1]);
                else
                    b.AddRawTriangle(start + indices[t], start + indices[t + 1], start + indices[t + 2]);
            }
        }

        return b.Build(name);
    }

    private static Vector3 SpherePoint(float phi, float theta) =>
        new(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));

    /// <summary>Triangles between rows <paramref name="firstRow"/>..<paramref name="lastRow"/> of (segments + 1) vertices each, oriented by the vertex normals.</summary>
    private static void AddGrid(Builder b, int firstRow, int lastRow, int segments)
    {
        int stride = segments + 1;
        for (int row = firstRow; row < lastRow; row++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = row * stride + s, c = a + stride;
                b.AddQuadIndices(a, a + 1, c + 1, c);
            }
        }
    }

    private static void RequireSegments(int a, int b)
    {
        if (a < 1 || b < 1)
            throw new ArgumentOutOfRangeException(nameof(a), "Segment and subdivision counts must be at least 1.");
    }

    private sealed class Builder(int vertexCapacity, int indexCapacity)
    {
        private readonly List<Vector3> positions = new(vertexCapacity);
        private readonly List<Vector3> normals = new(vertexCapacity);
        private readonly List<Vector2> uvs = new(vertexCapacity);
        private readonly List<Color> colors = new(vertexCapacity);
        private readonly List<int> indices = new(indexCapacity);
        private bool hasColors;

        public int VertexCount => positions.Count;

        public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
        {
            positions.Add(position);
            normals.Add(normal);
            uvs.Add(uv);
            colors.Add(Color.White);
            return positions.Count - 1;
        }

        public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
        {
            hasColors = true;
            positions.Add(position);
            normals.Add(normal);
            uvs.Add(uv);
            colors.Add(color);
            return positions.Count - 1;
        }

        public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
        {
            int i = AddVertex(a, normal, new Vector2(0, 1));
            AddVertex(b, normal, new Vector2(0, 0));
            AddVertex(c, normal, new Vector2(1, 0));
            AddVertex(d, normal, new Vector2(1, 1));
            AddTriangle(i, i + 1, i + 2, normal);
            AddTriangle(i, i + 2, i + 3, normal);
        }

        /// <summary>Two triangles over a ring quad, each oriented by the normals of its corners.</summary>
        public void AddQuadIndices(int a, int b, int c, int d)
        {
            AddTriangle(a, b, c, normals[a] + normals[b] + normals[c]);
            AddTriangle(a, c, d, normals[a] + normals[c] + normals[d]);
        }

        /// <summary>Adds the triangle wound so that its face normal agrees with <paramref name="outward"/>; degenerate ones are dropped.</summary>
        public void AddTriangle(int a, int b, int c, Vector3 outward)
        {
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            if (face.LengthSquared() < 1e-14f)
                return;
            if (Vector3.Dot(face, outward) < 0)
                (b, c) = (c, b);
            AddRawTriangle(a, b, c);
        }

        public void AddRawTriangle(int a, int b, int c)
        {
            indices.Add(a);
            indices.Add(b);
            indices.Add(c);
        }

        public Mesh Build(string name)
        {
            var mesh = new Mesh(name);
            mesh.SetGeometry(CollectionsMarshalSpan(positions), CollectionsMarshalSpan(indices));
            mesh.SetNormals(CollectionsMarshalSpan(normals));
            mesh.SetUvs(CollectionsMarshalSpan(uvs));
            if (hasColors)
                mesh.SetColors(CollectionsMarshalSpan(colors));
            return mesh;
        }

        private static ReadOnlySpan<T> CollectionsMarshalSpan<T>(List<T> list) => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
    }
}
