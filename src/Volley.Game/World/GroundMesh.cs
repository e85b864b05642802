using System.Numerics;
using Volley.Engine.Mathematics;
using Volley.Engine.Rendering;

namespace Volley.World;

/// <summary>
/// Low-poly slab meshes for ground pieces: a top profile (x, y points from left to right) extruded along
/// z, closed down to a flat bottom. Every face has its own vertices, so the shading is flat; the top
/// facets are grass, the sides grass at the lip and soil below it.
/// </summary>
public static class GroundMesh
{
    /// <param name="profile">Top surface points, x strictly increasing.</param>
    /// <param name="depth">Extent along z, centred on the piece; the grass reaches <see cref="ForegroundReach"/> further toward −z and <see cref="BackgroundReach"/> toward +z.</param>
    /// <param name="bottom">Local y of the slab's bottom, below every profile point.</param>
    /// <param name="lip">Height of the grass band on the sides.</param>
    /// <param name="tintPhase">Where the grass shade noise is read, so neighbouring kinds of piece differ.</param>
    /// <summary>How far the grass reaches in front of the row (toward the camera), beyond its depth.</summary>
    public const float ForegroundReach = 80f;

    /// <summary>How far the grass reaches behind the row, beyond its depth: the scenery behind the castles stands on it.</summary>
    public const float BackgroundReach = 110f;

    public static Mesh Build(string name, ReadOnlySpan<Vector2> profile, float depth, float bottom, float lip, GroundPalette palette, float tintPhase = 0f)
    {
        ArgumentNullException.ThrowIfNull(palette);
        if (profile.Length < 2)
            throw new ArgumentException("A ground profile needs at least two points.", nameof(profile));
        for (int i = 0; i < profile.Length; i++)
        {
            if (i > 0 && !(profile[i].X > profile[i - 1].X))
                throw new ArgumentException($"Profile x must increase; point {i} is at {profile[i].X}.", nameof(profile));
            if (!(profile[i].Y - lip > bottom))
                throw new ArgumentException($"Profile point {i} with its grass lip is not above the bottom {bottom}.", nameof(profile));
        }

        // The grass runs on toward the camera well past the row's depth, so that the slab's front face never
        // comes into view: the battlefield reads as land, not as a slab (the colliders keep the row's depth).
        float back = depth * 0.5f + BackgroundReach, front = -depth * 0.5f - ForegroundReach;
        var vertices = new List<Vector3>();
        var colors = new List<Color>();
        var indices = new List<int>();

        void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color top, Color low)
        {
            // Corners a, b, c, d wound so that (b - a) x (c - a) faces outwards; a and b carry the top colour.
            int n = vertices.Count;
            vertices.Add(a);
            vertices.Add(b);
            vertices.Add(c);
            vertices.Add(d);
            colors.Add(top);
            colors.Add(top);
            colors.Add(low);
            colors.Add(low);
            indices.AddRange(new[] { n, n + 1, n + 2, n, n + 2, n + 3 });
        }

        for (int i = 0; i + 1 < profile.Length; i++)
        {
            Vector2 p0 = profile[i], p1 = profile[i + 1];
            float shade = PerlinNoise.Sample((p0.X + p1.X) * 0.37f + tintPhase, 0.5f + tintPhase * 0.1f);
            var grass = Color.Lerp(palette.Grass, palette.GrassShade, shade * 0.6f);

            Quad(new Vector3(p0.X, p0.Y, front), new Vector3(p0.X, p0.Y, back), new Vector3(p1.X, p1.Y, back),
                new Vector3(p1.X, p1.Y, front), grass, grass);

            // Front (-z) then back (+z): the grass lip, then soil down to the bottom.
            Quad(new Vector3(p0.X, p0.Y, front), new Vector3(p1.X, p1.Y, front), new Vector3(p1.X, p1.Y - lip, front),
                new Vector3(p0.X, p0.Y - lip, front), grass, palette.GrassShade);
            Quad(new Vector3(p0.X, p0.Y - lip, front), new Vector3(p1.X, p1.Y - lip, front), new Vector3(p1.X, bottom, front),
                new Vector3(p0.X, bottom, front), palette.Soil, palette.SoilShade);
            Quad(new Vector3(p1.X, p1.Y, back), new Vector3(p0.X, p0.Y, back), new Vector3(p0.X, bottom, back),
                new Vector3(p1.X, bottom, back), palette.Soil, palette.SoilShade);
        }

        Vector2 first = profile[0], last = profile[^1];
        Quad(new Vector3(first.X, first.Y, back), new Vector3(first.X, first.Y, front), new Vector3(first.X, bottom, front),
            new Vector3(first.X, bottom, back), palette.Soil, palette.SoilShade);
        Quad(new Vector3(last.X, last.Y, front), new Vector3(last.X, last.Y, back), new Vector3(last.X, bottom, back),
            new Vector3(last.X, bottom, front), palette.Soil, palette.SoilShade);

        var mesh = new Mesh(name);
        mesh.SetGeometry(vertices.ToArray(), indices.ToArray());
        mesh.SetColors(colors.ToArray());
        mesh.RecalculateNormals();
        return mesh;
    }
}
