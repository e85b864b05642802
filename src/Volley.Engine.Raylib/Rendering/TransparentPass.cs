using System.Numerics;
using Raylib_cs;
using Volley.Engine.Rendering;
using EngineColor = Volley.Engine.Rendering.Color;

namespace Volley.Engine.Raylib.Rendering;

/// <summary>
/// Billboards, trails and particles: camera-facing geometry built on the CPU each frame and drawn through
/// rlgl's immediate batch (texture × vertex colour, alpha-blended, depth-tested without depth writes),
/// back to front. Fog is applied per vertex with the world shaders' formula.
/// </summary>
internal sealed class TransparentPass
{
    private readonly List<Billboard> billboards = new();
    private readonly List<TrailRenderer> trails = new();
    private readonly List<ParticleBurst> bursts = new();
    private readonly List<TransparentItem> items = new();
    private readonly TextureCache textures;
    private uint boundTexture = uint.MaxValue;
    private Vector3 cameraPosition;
    private Vector4 fogColor;
    private Vector4 fogParams;
    private int flushes;

    public TransparentPass(TextureCache textures) => this.textures = textures;

    /// <summary>Gathers and sorts; returns the number of items.</summary>
    public int Collect(GameHost host, Vector3 camera)
    {
        billboards.Clear();
        trails.Clear();
        bursts.Clear();
        items.Clear();
        host.Scenes.FindComponents(billboards, includeInactive: false);
        host.Scenes.FindComponents(trails, includeInactive: false);
        host.Scenes.FindComponents(bursts, includeInactive: false);
        foreach (var b in billboards)
        {
            if (b.IsActiveAndEnabled)
                items.Add(new TransparentItem(b, Vector3.DistanceSquared(b.Transform.Position, camera)));
        }

        foreach (var t in trails)
        {
            if (t.IsActiveAndEnabled && t.PointCount > 0)
                items.Add(new TransparentItem(t, Vector3.DistanceSquared(t.Transform.Position, camera)));
        }

        foreach (var p in bursts)
        {
            if (p.IsActiveAndEnabled && p.AliveCount > 0)
                items.Add(new TransparentItem(p, Vector3.DistanceSquared(p.Transform.Position, camera)));
        }

        items.Sort(TransparentOrder.Comparison);
        return items.Count;
    }

    /// <summary>Draws what <see cref="Collect"/> found; rlgl's matrices must hold the 3D view. Returns the draw calls caused.</summary>
    public int Draw(in ViewMatrices view, Vector4 fog, Vector4 fogSettings, double time)
    {
        if (items.Count == 0)
            return 0;
        cameraPosition = view.Position;
        fogColor = fog;
        fogParams = fogSettings;
        flushes = 0;
        boundTexture = uint.MaxValue;
        foreach (var item in items)
        {
            switch (item.Source)
            {
                case Billboard b:
                    DrawBillboard(b, view);
                    break;
                case TrailRenderer t:
                    DrawTrail(t, view, time);
                    break;
                case ParticleBurst p:
                    DrawParticles(p, view);
                    break;
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        return flushes + 1;
    }

    private void UseTexture(Texture? texture)
    {
        uint id = textures.Get(texture);
        if (id == boundTexture)
            return;
        if (boundTexture != uint.MaxValue)
            flushes++;
        boundTexture = id;
        Rlgl.SetTexture(id);
    }

    private void DrawBillboard(Billboard b, in ViewMatrices view)
    {
        UseTexture(b.Texture);
        var scale = b.Transform.LossyScale;
        var half = new Vector2(b.Size.X * scale.X, b.Size.Y * scale.Y) * 0.5f;
        float roll = b.Rotation * (MathF.PI / 180f);
        var right = view.Right * MathF.Cos(roll) + view.Up * MathF.Sin(roll);
        var up = -view.Right * MathF.Sin(roll) + view.Up * MathF.Cos(roll);
        Quad(b.Transform.Position, right * half.X, up * half.Y, b.EffectiveColor);
    }

    private void DrawParticles(ParticleBurst burst, in ViewMatrices view)
    {
        UseTexture(burst.Texture);
        foreach (ref readonly var p in burst.Particles)
        {
            float half = burst.SizeAt(p) * 0.5f;
            if (half <= 0)
                continue;
            Quad(p.Position, view.Right * half, view.Up * half, burst.ColorAt(p));
        }
    }

    private void DrawTrail(TrailRenderer trail, in ViewMatrices view, double time)
    {
        UseTexture(null);
        int n = trail.PointCount;
        if (n < 2)
            return;
        var previous = trail.GetPoint(0);
        for (int i = 1; i < n; i++)
        {
            var current = trail.GetPoint(i);
            float agePrev = (float)(time - previous.Time), ageCur = (float)(time - current.Time);
            var along = current.Position - previous.Position;
            var sidePrev = Side(along, previous.Position, view.Position) * (trail.WidthAt(agePrev) * 0.5f);
            var sideCur = Side(along, current.Position, view.Position) * (trail.WidthAt(ageCur) * 0.5f);
            var cPrev = Fogged(trail.ColorAt(agePrev), previous.Position);
            var cCur = Fogged(trail.ColorAt(ageCur), current.Position);
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(DrawMode.Quads);
            Vertex(previous.Position - sidePrev, cPrev, 0, 0);
            Vertex(previous.Position + sidePrev, cPrev, 0, 1);
            Vertex(current.Position + sideCur, cCur, 1, 1);
            Vertex(current.Position - sideCur, cCur, 1, 0);
            Rlgl.End();
            previous = current;
        }
    }

    private static Vector3 Side(Vector3 along, Vector3 at, Vector3 camera)
    {
        var side = Vector3.Cross(along, camera - at);
        float length = side.Length();
        return length > 1e-6f ? side / length : Vector3.UnitY;
    }

    private void Quad(Vector3 centre, Vector3 right, Vector3 up, EngineColor color)
    {
        var c = Fogged(color, centre);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Vertex(centre - right - up, c, 0, 1);
        Vertex(centre + right - up, c, 1, 1);
        Vertex(centre + right + up, c, 1, 0);
        Vertex(centre - right + up, c, 0, 0);
        Rlgl.End();
    }

    private EngineColor Fogged(EngineColor c, Vector3 at)
    {
        float f = FogModel.Amount(at, cameraPosition, fogColor, fogParams);
        return new EngineColor(c.R + (fogColor.X - c.R) * f, c.G + (fogColor.Y - c.G) * f, c.B + (fogColor.Z - c.B) * f, c.A);
    }

    private static void Vertex(Vector3 p, EngineColor c, float u, float v)
    {
        Rlgl.Color4f(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
