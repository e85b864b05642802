using System.Numerics;

namespace Volley.Engine.Rendering;

/// <summary>
/// Builds the frame's billboards, trails, particles and blob shadows into one vertex array: camera-facing quads
/// and quads lying on the ground (shadows), back to front, colours fogged per vertex with the world shaders' formula, and the runs of quads that share a
/// texture, so the backend uploads one buffer and issues one draw per run. Allocates only when a frame
/// needs more room than any before it.
/// </summary>
public sealed class TransparentGeometry
{
    /// <summary>Most quads in one draw: their vertices must be reachable with 16-bit indices.</summary>
    public const int MaxQuadsPerDraw = 65536 / 4;

    private readonly List<TransparentItem> items = new();
    private readonly List<TransparentDraw> draws = new();
    /// <summary>
    /// Holds 1024 quads at first. Reserve grows it and nothing shrinks it, so entries past
    /// quadCount * 4 are left over or unused.
    /// </summary>
    private TransparentVertex[] vertices = new TransparentVertex[4 * 1024];
    private int quadCount;
    /// <summary>
    /// Set by Build before any quad is made, because the Add methods and Fogged read the eye, axes,
    /// time and fog from here.
    /// </summary>
    private TransparentView view;

    public ReadOnlySpan<TransparentVertex> Vertices => vertices.AsSpan(0, quadCount * 4);

    public int QuadCount => quadCount;

    public ReadOnlySpan<TransparentDraw> Draws => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(draws);

    /// <summary>Gathers what the registry holds, sorts it back to front and builds the quads; returns the number of pieces drawn.</summary>
    public int Build(RenderRegistry registry, in TransparentView frame)
    {
        view = frame;
        Collect(registry, frame.Position);
        quadCount = 0;
        draws.Clear();
        foreach (var item in items)
        {
            switch (item.Source)
            {
                case Billboard b:
                    AddBillboard(b);
                    break;
                case TrailRenderer t:
                    AddTrail(t);
                    break;
                case ParticleBurst p:
                    AddParticles(p);
                    break;
                case BlobShadow s:
                    AddShadow(s);
                    break;
            }
        }

        return items.Count;
    }

    private void Collect(RenderRegistry registry, Vector3 camera)
    {
        items.Clear();
        // Shadows lie on the ground under everything else that is see-through: drawn first, grouped by texture, they
        // share a run of each texture instead of breaking the others' runs (a draw per arrow).
        foreach (var s in registry.BlobShadows.Items)
        {
            if (s.IsVisible)
                items.Add(new TransparentItem(s, Vector3.DistanceSquared(s.Centre, camera)));
        }

        int shadows = items.Count;
        // Sorted as spans with delegates made once: a list's range sort wraps its comparer in a new delegate each call.
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(items).Sort(ShadowOrder.Comparison);
        foreach (var b in registry.Billboards.Items)
            items.Add(new TransparentItem(b, Vector3.DistanceSquared(b.Transform.Position, camera)));
        foreach (var t in registry.Trails.Items)
        {
            if (t.PointCount > 0)
                items.Add(new TransparentItem(t, Vector3.DistanceSquared(t.Transform.Position, camera)));
        }

        foreach (var p in registry.ParticleBursts.Items)
        {
            if (p.AliveCount > 0)
                items.Add(new TransparentItem(p, Vector3.DistanceSquared(p.Transform.Position, camera)));
        }

        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(items)[shadows..].Sort(TransparentOrder.Comparison);
    }

    /// <summary>
    /// Turns the view axes by the roll, so the quad keeps facing the camera: at 90 degrees, right
    /// becomes view.Up and up becomes -view.Right. The fog is taken once, at the centre.
    /// </summary>
    private void AddBillboard(Billboard b)
    {
        var scale = b.Transform.LossyScale;
        var half = new Vector2(b.Size.X * scale.X, b.Size.Y * scale.Y) * 0.5f;
        float roll = b.Rotation * (MathF.PI / 180f);
        var right = view.Right * MathF.Cos(roll) + view.Up * MathF.Sin(roll);
        var up = -view.Right * MathF.Sin(roll) + view.Up * MathF.Cos(roll);
        var centre = b.Transform.Position;
        Quad(b.Texture, centre, right * half.X, up * half.Y, Fogged(b.EffectiveColor, centre));
    }

    private void AddShadow(BlobShadow shadow)
    {
        var (along, across, up) = shadow.Axes();
        var centre = shadow.Centre + up * BlobShadow.Lift;
        Quad(shadow.Texture, centre, along * (shadow.Size.X * 0.5f), across * (shadow.Size.Y * 0.5f), Fogged(shadow.Color, centre));
        var quad = vertices.AsSpan((quadCount - 1) * 4, 4);
        for (int i = 0; i < 4; i++)
        {
            var toEye = view.Position - quad[i].Position;
            float distance = toEye.Length();
            if (distance > BlobShadow.DepthPull * 2f)
                quad[i].Position += toEye * (BlobShadow.DepthPull / distance);
        }
    }

    private void AddParticles(ParticleBurst burst)
    {
        foreach (ref readonly var p in burst.Particles)
        {
            float half = burst.SizeAt(p) * 0.5f;
            if (half <= 0)
                continue;
            Quad(burst.Texture, p.Position, view.Right * half, view.Up * half, Fogged(burst.ColorAt(p), p.Position), burst.UvRect);
        }
    }

    /// <summary>
    /// Joins neighbouring points, oldest first, so 64 points need 63 quads and 252 vertices. Room
    /// for the ribbon is reserved in one go, and the newer end of a quad carries over as the older
    /// end of the next.
    /// </summary>
    private void AddTrail(TrailRenderer trail)
    {
        int n = trail.PointCount;
        if (n < 2)
            return;
        float alpha = trail.Alpha;
        var camera = view.Position;
        var quads = Reserve(null, n - 1);
        var previous = trail.GetPoint(0);
        float agePrevious = (float)(view.Time - previous.Time);
        float halfWidthPrevious = trail.WidthAt(agePrevious) * 0.5f;
        uint colorPrevious = TrailColor(trail, agePrevious, alpha, previous.Position);
        for (int i = 1, v = 0; i < n; i++, v += 4)
        {
            var current = trail.GetPoint(i);
            float age = (float)(view.Time - current.Time);
            float halfWidth = trail.WidthAt(age) * 0.5f;
            uint color = TrailColor(trail, age, alpha, current.Position);
            var along = current.Position - previous.Position;
            var sidePrevious = Side(along, previous.Position, camera) * halfWidthPrevious;
            var side = Side(along, current.Position, camera) * halfWidth;
            quads[v] = new TransparentVertex { Position = previous.Position - sidePrevious, TexCoord = new Vector2(0, 0), Color = colorPrevious };
            quads[v + 1] = new TransparentVertex { Position = previous.Position + sidePrevious, TexCoord = new Vector2(0, 1), Color = colorPrevious };
            quads[v + 2] = new TransparentVertex { Position = current.Position + side, TexCoord = new Vector2(1, 1), Color = color };
            quads[v + 3] = new TransparentVertex { Position = current.Position - side, TexCoord = new Vector2(1, 0), Color = color };
            previous = current;
            halfWidthPrevious = halfWidth;
            colorPrevious = color;
        }
    }

    private uint TrailColor(TrailRenderer trail, float age, float alpha, Vector3 at) =>
        TransparentVertex.Pack(Fogged(trail.ColorAt(age, alpha), at));

    /// <summary>
    /// The cross product is perpendicular to the segment and to the line to the camera, which turns
    /// the ribbon's flat side to the viewer. It shrinks to zero when the points coincide or the
    /// segment points at the eye; the fixed axis then avoids a division by zero.
    /// </summary>
    private static Vector3 Side(Vector3 along, Vector3 at, Vector3 camera)
    {
        var side = Vector3.Cross(along, camera - at);
        float length = side.Length();
        return length > 1e-6f ? side / length : Vector3.UnitY;
    }

    private void Quad(Texture? texture, Vector3 centre, Vector3 right, Vector3 up, Color color) =>
        Quad(texture, centre, right, up, color, new Vector4(0f, 0f, 1f, 1f));

    /// <param name="uv">The part of the texture shown: left, top, width, height.</param>
    private void Quad(Texture? texture, Vector3 centre, Vector3 right, Vector3 up, Color color, Vector4 uv)
    {
        uint c = TransparentVertex.Pack(color);
        var quad = NextQuad(texture);
        float u0 = uv.X, v0 = uv.Y, u1 = uv.X + uv.Z, v1 = uv.Y + uv.W;
        quad[0] = new TransparentVertex { Position = centre - right - up, TexCoord = new Vector2(u0, v1), Color = c };
        quad[1] = new TransparentVertex { Position = centre + right - up, TexCoord = new Vector2(u1, v1), Color = c };
        quad[2] = new TransparentVertex { Position = centre + right + up, TexCoord = new Vector2(u1, v0), Color = c };
        quad[3] = new TransparentVertex { Position = centre - right + up, TexCoord = new Vector2(u0, v0), Color = c };
    }

    /// <summary>The four vertices of a new quad drawn with <paramref name="texture"/>.</summary>
    private Span<TransparentVertex> NextQuad(Texture? texture) => Reserve(texture, 1);

    /// <summary>
    /// The vertices of <paramref name="quads"/> new quads drawn with <paramref name="texture"/>, four each; they join
    /// the last run when it has the same texture and room, else start new runs.
    /// </summary>
    private Span<TransparentVertex> Reserve(Texture? texture, int quads)
    {
        int first = quadCount;
        int needed = (first + quads) * 4;
        // Growing moves the vertices to a new array, so a span handed out earlier no longer views
        // the live one; callers fill theirs before reserving again.
        if (needed > vertices.Length)
            Array.Resize(ref vertices, Math.Max(needed, vertices.Length * 2));
        // With 16380 quads in the last run and 10 to add, 4 fill it to 16384 and a new run takes
        // the other 6. The vertices stay contiguous across the split, so the caller still gets one
        // span.
        for (int left = quads; left > 0;)
        {
            if (draws.Count == 0 || !ReferenceEquals(draws[^1].Texture, texture) || draws[^1].QuadCount == MaxQuadsPerDraw)
                draws.Add(new TransparentDraw(texture, quadCount, 0));
            var last = draws[^1];
            int taken = Math.Min(left, MaxQuadsPerDraw - last.QuadCount);
            draws[^1] = last with { QuadCount = last.QuadCount + taken };
            quadCount += taken;
            left -= taken;
        }

        return vertices.AsSpan(first * 4, quads * 4);
    }

    /// <summary>
    /// Mixes the colour towards the fog by f: red 0.2 with fog 0.8 and f 0.5 gives 0.5. Alpha
    /// passes through unchanged.
    /// </summary>
    private Color Fogged(Color c, Vector3 at)
    {
        var fog = view.FogColor;
        float f = FogModel.Amount(at, view.Position, fog, view.FogParams);
        return new Color(c.R + (fog.X - c.R) * f, c.G + (fog.Y - c.G) * f, c.B + (fog.Z - c.B) * f, c.A);
    }
}
