using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;

namespace Volley.Engine.Tests.Rendering;

public class TransparentGeometryTests
{
    // Looking along +Z from the origin: right is +X, up is +Y.
    private static TransparentView View(GameHost host, Vector4 fogColor = default, Vector4 fogParams = default) =>
        new(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, fogColor, fogParams, host.Clock.TimeAsDouble);

    private static Billboard Billboard(Vector3 at, Texture? texture)
    {
        var b = new SceneObject("billboard").AddComponent<Billboard>();
        b.Transform.Position = at;
        b.Texture = texture;
        return b;
    }

    /// <summary>A trail flown along +X at depth z, one point a frame, 0.1 s apart.</summary>
    private static TrailRenderer Trail(GameHost host, float z, int points)
    {
        var obj = new SceneObject("trail", null, active: false);
        var trail = obj.AddComponent<TrailRenderer>();
        trail.Time = 10f;
        trail.StartWidth = 1f;
        trail.EndWidth = 1f;
        obj.SetActive(true);
        for (int i = 0; i < points; i++)
        {
            trail.Transform.Position = new Vector3(i, 0f, z);
            host.Step(0.1f);
        }

        return trail;
    }

    [Fact]
    public void A_trail_of_n_points_is_n_minus_1_camera_facing_quads_of_its_width()
    {
        using var host = new GameHost();
        var trail = Trail(host, z: 10f, points: 4);
        var geometry = new TransparentGeometry();

        Assert.Equal(1, geometry.Build(host.Rendering, View(host)));

        Assert.Equal(3, geometry.QuadCount);
        Assert.Equal([new TransparentDraw(null, 0, 3)], geometry.Draws.ToArray());
        var v = geometry.Vertices;
        for (int q = 0; q < 3; q++)
        {
            // Segment q runs from x = q to x = q + 1; seen from the origin its sides lie along ±Y, half a width out.
            Assert.Equal(q, v[q * 4].Position.X, 1e-4f);
            Assert.Equal(q + 1, v[q * 4 + 2].Position.X, 1e-4f);
            Assert.Equal(1f, MathF.Abs(v[q * 4].Position.Y - v[q * 4 + 1].Position.Y), 1e-4f);
            Assert.Equal(1f, MathF.Abs(v[q * 4 + 2].Position.Y - v[q * 4 + 3].Position.Y), 1e-4f);
            Assert.Equal(10f, v[q * 4 + 3].Position.Z, 1e-4f);
        }

        // Quads share their corner points: each segment starts where the last one ended.
        Assert.Equal(v[2].Position.X, v[5].Position.X, 1e-4f);
        Assert.Equal(trail.PointCount - 1, geometry.QuadCount);
    }

    [Fact]
    public void Pieces_go_back_to_front_and_a_new_draw_starts_only_where_the_texture_changes()
    {
        using var host = new GameHost();
        var dot = new Texture("dot", 1, 1, [255, 255, 255, 255]);
        Trail(host, z: 20f, points: 3);           // 2 quads, plain
        Billboard(new Vector3(0, 0, 30), dot);    // farthest
        Billboard(new Vector3(0, 0, 25), dot);
        Billboard(new Vector3(0, 0, 5), null);    // nearest, plain like the trail but not next to it
        var geometry = new TransparentGeometry();

        Assert.Equal(4, geometry.Build(host.Rendering, View(host)));

        Assert.Equal(
            [new TransparentDraw(dot, 0, 2), new TransparentDraw(null, 2, 3)],
            geometry.Draws.ToArray());
        // The two plain pieces were next to each other in depth order: trail (z 20), then the near billboard (z 5).
        Assert.Equal(5f, geometry.Vertices[4 * 4].Position.Z, 1e-4f);
    }

    [Fact]
    public void Particles_of_two_sprites_on_one_sheet_draw_in_one_run_each_showing_its_own_part()
    {
        using var host = new GameHost();
        var sheet = new Texture("sheet", 2, 2, new byte[16]);
        var parts = new[] { new Vector4(0f, 0f, 0.5f, 0.5f), new Vector4(0.5f, 0.5f, 0.5f, 0.5f) };
        for (int i = 0; i < parts.Length; i++)
        {
            var obj = new SceneObject("burst", null, active: false);
            obj.Transform.Position = new Vector3(0, 0, 10 + i);
            var burst = obj.AddComponent<ParticleBurst>();
            burst.Count = 1;
            burst.MinSpeed = burst.MaxSpeed = 0f;
            burst.MinLifetime = burst.MaxLifetime = 5f;
            burst.Texture = sheet;
            burst.UvRect = parts[i];
            obj.SetActive(true);
        }

        var geometry = new TransparentGeometry();
        geometry.Build(host.Rendering, View(host));

        Assert.Equal([new TransparentDraw(sheet, 0, 2)], geometry.Draws.ToArray());
        var v = geometry.Vertices;
        // Back to front: the farther burst (the second part) first; corners 0 and 2 are the part's opposite corners.
        Assert.Equal((new Vector2(0.5f, 1f), new Vector2(1f, 0.5f)), (v[0].TexCoord, v[2].TexCoord));
        Assert.Equal((new Vector2(0f, 0.5f), new Vector2(0.5f, 0f)), (v[4].TexCoord, v[6].TexCoord));
    }

    [Theory]
    [InlineData(10, 0)]   // particles alone: 16,384 in the first draw, 10 in the next
    [InlineData(-1, 4)]   // a nearer trail of 3 quads fills the first draw's last place and spills 2 into the next
    public void A_draw_holds_at_most_what_16_bit_indices_reach(int particlesPastTheLimit, int trailPoints)
    {
        using var host = new GameHost();
        if (trailPoints > 0)
            Trail(host, z: 5f, points: trailPoints);
        var obj = new SceneObject("burst", null, active: false);
        obj.Transform.Position = new Vector3(0, 0, 10);
        var burst = obj.AddComponent<ParticleBurst>();
        burst.Count = TransparentGeometry.MaxQuadsPerDraw + particlesPastTheLimit;
        burst.MinLifetime = burst.MaxLifetime = 5f;
        obj.SetActive(true);
        var geometry = new TransparentGeometry();

        geometry.Build(host.Rendering, View(host));

        int total = burst.Count + Math.Max(0, trailPoints - 1);
        Assert.Equal(
            [new TransparentDraw(null, 0, TransparentGeometry.MaxQuadsPerDraw), new TransparentDraw(null, TransparentGeometry.MaxQuadsPerDraw, total - TransparentGeometry.MaxQuadsPerDraw)],
            geometry.Draws.ToArray());
        Assert.Equal(total * 4, geometry.Vertices.Length);
    }

    [Theory]
    [InlineData(0f, 0xFE_00_7F_FFu)]   // no fog: the colour as the immediate path packed it (0.5 → 127, 0.999 → 254)
    [InlineData(1f, 0xFE_00_00_00u)]   // past the fog's depth: all fog colour (black), alpha kept
    public void Colours_are_fogged_per_piece_and_packed_as_truncated_bytes(float fogStrength, uint packed)
    {
        using var host = new GameHost();
        var far = Billboard(new Vector3(0, 5, 150), null);
        far.Color = new Color(1f, 0.5f, 0f, 0.999f);
        var geometry = new TransparentGeometry();
        // Fog towards black over 100 m; the piece stands above the fog's height, so only depth counts.
        geometry.Build(host.Rendering, View(host, new Vector4(0, 0, 0, fogStrength), new Vector4(0, 1, 100, 0)));

        foreach (var v in geometry.Vertices)
            Assert.Equal(packed, v.Color);
    }

    public static TheoryData<Vector3, Vector3, Vector3> ShadowPlacements => new()
    {
        // centre, surface normal, forward
        { new Vector3(3f, 1f, 5f), Vector3.UnitY, Vector3.UnitX },                       // flat ground, long along the row
        { new Vector3(-2f, 4f, 8f), new Vector3(0.4f, 1f, 0f), new Vector3(1f, -0.3f, 0.2f) }, // a slope, forward tilted off it
        { new Vector3(0f, 0f, 12f), Vector3.UnitY, -Vector3.UnitY },                     // forward straight into the ground (an arrow diving)
        { new Vector3(1f, 2f, 6f), new Vector3(0f, 0f, -3f), Vector3.UnitX },            // a wall's face, normal not unit length
    };

    [Theory]
    [MemberData(nameof(ShadowPlacements))]
    public void A_blob_shadow_is_a_quad_lying_on_its_surface_lifted_off_it_with_its_length_along_forward(Vector3 centre, Vector3 normal, Vector3 forward)
    {
        using var host = new GameHost();
        var shadow = new SceneObject("shadow").AddComponent<BlobShadow>();
        shadow.Centre = centre;
        shadow.Normal = normal;
        shadow.Forward = forward;
        shadow.Size = new Vector2(3f, 1f);
        // The transform is not where the shadow lies.
        shadow.Transform.Position = new Vector3(50f, 50f, 50f);
        var geometry = new TransparentGeometry();

        Assert.Equal(1, geometry.Build(host.Rendering, View(host)));

        // Each corner is drawn nearer the eye (at the origin) along its line of sight; put back, it lies on the surface.
        var v = geometry.Vertices.ToArray();
        Assert.Equal(4, v.Length);
        for (int i = 0; i < 4; i++)
            v[i].Position += Vector3.Normalize(v[i].Position) * BlobShadow.DepthPull;
        var up = Vector3.Normalize(normal);
        var mid = (v[0].Position + v[1].Position + v[2].Position + v[3].Position) / 4f;
        Assert.Equal(0f, Vector3.Distance(centre + up * BlobShadow.Lift, mid), 1e-4f);
        for (int i = 0; i < 4; i++)
            Assert.Equal(BlobShadow.Lift, Vector3.Dot(v[i].Position - centre, up), 1e-4f);

        // Edges: one pair 3 long, the other 1, at right angles; the long one has no part along the normal and
        // points along forward's part in the plane (when it has one).
        var edgeA = v[1].Position - v[0].Position;
        var edgeB = v[3].Position - v[0].Position;
        Assert.Equal(0f, Vector3.Dot(edgeA, edgeB), 1e-4f);
        var (longEdge, shortEdge) = edgeA.Length() > edgeB.Length() ? (edgeA, edgeB) : (edgeB, edgeA);
        Assert.Equal(3f, longEdge.Length(), 1e-4f);
        Assert.Equal(1f, shortEdge.Length(), 1e-4f);
        var inPlane = forward - up * Vector3.Dot(forward, up);
        if (inPlane.Length() > 1e-3f)
            Assert.Equal(1f, MathF.Abs(Vector3.Dot(Vector3.Normalize(longEdge), Vector3.Normalize(inPlane))), 1e-4f);
        Assert.Equal(0f, Vector3.Dot(longEdge, up), 1e-4f);
    }

    [Fact]
    public void Shadows_come_first_grouped_by_texture_back_to_front_and_invisible_or_disabled_ones_are_left_out()
    {
        using var host = new GameHost();
        var soft = new Texture("soft", 1, 1, [255, 255, 255, 128]);
        BlobShadow Shadow(float z, float alpha)
        {
            var s = new SceneObject("shadow").AddComponent<BlobShadow>();
            s.Centre = new Vector3(0f, -1f, z);
            s.Texture = soft;
            s.Color = new Color(0f, 0f, 0f, alpha);
            return s;
        }

        Shadow(30f, 0.5f);
        Billboard(new Vector3(0, 0, 20), null);
        Shadow(10f, 0.5f);
        var footprint = new Texture("square", 1, 1, [255, 255, 255, 128]);
        Shadow(20f, 0.5f).Texture = footprint;     // between the two discs: grouped, not alternating
        Shadow(25f, 0f);                            // faded out: no quad
        var gone = Shadow(5f, 0.5f);
        gone.SceneObject.SetActive(false);          // pooled with its caster
        var flat = Shadow(8f, 0.5f);
        flat.Size = new Vector2(0f, 1f);            // no size: no quad
        var geometry = new TransparentGeometry();

        Assert.Equal(4, geometry.Build(host.Rendering, View(host)));

        Assert.Equal(
            [new TransparentDraw(soft, 0, 2), new TransparentDraw(footprint, 2, 1), new TransparentDraw(null, 3, 1)],
            geometry.Draws.ToArray());
        Assert.Equal(30f, geometry.Vertices[0].Position.Z, 0.6f);
        Assert.Equal(10f, geometry.Vertices[4].Position.Z, 0.6f);
        Assert.Equal(20f, geometry.Vertices[8].Position.Z, 0.6f);
        Assert.Equal(20f, geometry.Vertices[12].Position.Z, 0.6f);
        Assert.Equal(TransparentVertex.Pack(new Color(0f, 0f, 0f, 0.5f)), geometry.Vertices[4].Color);
    }
}
