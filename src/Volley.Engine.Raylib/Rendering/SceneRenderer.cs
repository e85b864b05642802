using System.Numerics;
using Raylib_cs;
using Volley.Engine.Rendering;
using Mesh = Volley.Engine.Rendering.Mesh;
using Material = Volley.Engine.Rendering.Material;
using EngineColor = Volley.Engine.Rendering.Color;

namespace Volley.Engine.Raylib.Rendering;

/// <summary>
/// Draws a host's world each frame: every enabled mesh renderer (the host's
/// <see cref="GameHost.Rendering"/> lists them; no scene walk) batched per (mesh, material) into one instanced
/// draw each (front to back, frustum-culled), the sky gradient behind them, transparent meshes, then billboards, trails and particles back to
/// front from one vertex buffer, then the UI and the stats readout. The world is
/// handed to the driver in slices (<see cref="FlushTriangles"/>), so a software rasteriser fills pixels on
/// its own threads while this thread is still submitting.
/// Set <see cref="Draw"/> as the host's renderer. Needs an open window (GL 3.3).
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Vector4 DefaultShadow = new(0.52f, 0.58f, 0.78f, 1f);
    private static readonly Vector4 DefaultRim = new(1f, 0.97f, 0.9f, 0.3f);

    private readonly MeshCache meshes = new();
    private readonly TextureCache textures = new();
    private readonly InstanceBuffer instanceBuffer = new();
    private readonly WorldShader lit;
    private readonly WorldShader litFlat;
    private readonly WorldShader unlit;
    private readonly TransparentPass transparent;
    private readonly StatsOverlay overlay = new();
    private readonly FrameRateCounter frameRate = new();
    private readonly FxaaPass fxaa = new();
    private readonly Dictionary<(Mesh, Material), RenderBatch> batches = new();
    private readonly List<RenderBatch> frameBatches = new();
    private readonly List<(Mesh, Material)> staleKeys = new();
    private long frame;
    private FrameUniforms uniforms;

    public SceneRenderer()
    {
        lit = new WorldShader("lit", ShaderSources.LitVertex, ShaderSources.Fragment);
        litFlat = new WorldShader("flat lit", ShaderSources.LitFlatVertex, ShaderSources.FlatFragment);
        unlit = new WorldShader("unlit", ShaderSources.UnlitVertex, ShaderSources.Fragment);
        transparent = new TransparentPass(textures);
    }

    /// <summary>Draws the UI in screen space after the world (the canvas renderer's entry point).</summary>
    public Action<GameHost>? DrawUi { get; set; }

    /// <summary>Shows the frame-time and draw-call readout in the top-left corner.</summary>
    public bool ShowStats { get; set; }

    /// <summary>Draws the frames per second in the bottom-left corner, over everything.</summary>
    public bool ShowFrameRate { get; set; }

    /// <summary>Skips pieces whose bounds are outside the view.</summary>
    public bool FrustumCulling { get; set; } = true;

    /// <summary>Smooths the world's edges with the FXAA pass (the UI stays sharp).</summary>
    public bool Fxaa { get; set; }

    /// <summary>
    /// Triangles submitted between two flushes of the world pass (0: only the end of the frame flushes).
    /// Each flush lets llvmpipe rasterise what it has while vertex work goes on here; too many cost setup.
    /// </summary>
    public int FlushTriangles { get; set; } = 16_000;

    public RenderStats Stats { get; } = new();

    /// <summary>The host's renderer callback.</summary>
    public void Draw(GameHost host)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        frame++;
        Stats.Reset();
        int width = host.Screen.Width, height = host.Screen.Height;
        var camera = host.Rendering.Cameras.First;
        var settings = host.Graphics;
        var background = SkyPainter.ToRay(camera?.BackgroundColor ?? settings.SkyHorizon);
        Raylib_cs.Raylib.ClearBackground(background);
        if (camera is not null && Fxaa)
        {
            fxaa.Begin(width, height, background);
            DrawWorld(host, camera, width, height);
            fxaa.End();
        }
        else if (camera is not null)
        {
            DrawWorld(host, camera, width, height);
        }
        DrawUi?.Invoke(host);
        if (ShowStats || ShowFrameRate)
            DrawReadouts(host, height);
        if (frame % 600 == 0)
            Collect();
        Stats.RenderMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    // Flat text over the world: without this the world's depth and the back-face culling hide it where the
    // ground or a castle is drawn.
    private void DrawReadouts(GameHost host, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        if (ShowStats)
            overlay.Draw(Stats, host.Clock.UnscaledDeltaTime);
        if (ShowFrameRate)
            frameRate.Draw(host.Clock.UnscaledDeltaTime, height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
    }

    private void DrawWorld(GameHost host, Camera camera, int width, int height)
    {
        var settings = host.Graphics;
        var view = new ViewMatrices(camera, width / (float)Math.Max(1, height));
        SetFrameUniforms(host, view);
        Gather(host, view);
        UploadInstances();

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // Front faces wind clockwise on screen after the view's z mirror: cull GL's counter-clockwise "front".
        Rlgl.SetCullFace(0);
        WorldShader? current = null;
        bool blending = false;
        int unflushed = 0;
        foreach (var batch in frameBatches)
        {
            if (batch.IsTransparent && !blending)
            {
                blending = true;
                PaintSkyBehind(settings, view, width, height);
                current = null;
                Rlgl.DisableDepthMask();
                Rlgl.DisableBackfaceCulling();
            }

            var shader = batch.IsUnlit ? unlit : batch.Gpu is { IsFlat: true } ? litFlat : lit;
            if (shader != current)
            {
                current = shader;
                shader.Use();
                shader.SetFrame(uniforms);
            }

            unflushed += DrawBatch(batch, shader, settings);
            if (FlushTriangles > 0 && unflushed >= FlushTriangles)
            {
                Flush();
                unflushed = 0;
            }
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        if (!blending)
            PaintSkyBehind(settings, view, width, height);
        Rlgl.SetCullFace(1);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();

        Stats.TransparentItems = transparent.Collect(host, view, uniforms.FogColor, uniforms.FogParams);
        if (Stats.TransparentItems > 0)
            Stats.TransparentDrawCalls += transparent.Draw(view);

        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Flush();
    }

    // The sky goes in after the opaque world, at the far depth, so the rasteriser skips the pixels already covered.
    // rlgl starts each batch at the far plane and moves every later shape a step nearer: the upper gradient lies at
    // the far plane and the lower one a step in front, with the depth test and writes of the old sky-first order, so
    // the pixels and the depth left for the transparent pass come out the same.
    private void PaintSkyBehind(RenderSettings settings, in ViewMatrices view, int width, int height)
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DrawRenderBatchActive();
        SkyPainter.Paint(settings, width, height, view.HorizonY(height));
        Stats.ImmediateDrawCalls++;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);
        Rlgl.DisableDepthMask();
    }

    private void Flush()
    {
        if (FlushTriangles > 0)
            GlSync.Flush();
    }

    private void SetFrameUniforms(GameHost host, in ViewMatrices view)
    {
        var settings = host.Graphics;
        var light = host.Rendering.Lights.First;
        Vector3 direction;
        Vector3 color;
        if (light is not null)
        {
            direction = light.Transform.Forward;
            var c = light.Color * light.Intensity;
            color = new Vector3(c.R, c.G, c.B);
        }
        else
        {
            direction = settings.SunDirectionFallback;
            color = Vector3.One;
        }

        var ambient = settings.Ambient;
        var fog = settings.GetGlobalColor(ShaderProperties.FogColor, settings.SkyHorizon);
        uniforms = new FrameUniforms
        {
            ViewProjection = view.ViewProjection,
            CameraPosition = view.Position,
            LightDirection = Vector3.Normalize(direction),
            LightColor = color,
            Ambient = new Vector3(ambient.R, ambient.G, ambient.B),
            FogColor = fog.ToVector4(),
            FogParams = new Vector4(
                settings.GetGlobalFloat(ShaderProperties.FogHeight, 0f),
                settings.GetGlobalFloat(ShaderProperties.FogGradation, 8f),
                settings.GetGlobalFloat(ShaderProperties.FogDepth, 350f),
                0f),
            ShadowColor = settings.GetGlobalColor(ShaderProperties.ShadowColor, EngineColor.FromVector4(DefaultShadow)).ToVector4(),
            RimColor = settings.GetGlobalColor(ShaderProperties.RimColor, EngineColor.FromVector4(DefaultRim)).ToVector4(),
        };
    }

    private void Gather(GameHost host, in ViewMatrices view)
    {
        frameBatches.Clear();
        var frustum = new Frustum(view.ViewProjection);
        var eye = view.Position;
        RenderBatch? last = null;
        foreach (var r in host.Rendering.MeshRenderers.Items)
        {
            var mesh = r.Mesh;
            var material = r.Material;
            if (mesh is null || material is null || mesh.IndexCount == 0)
                continue;
            var model = r.Transform.LocalToWorldMatrix;
            var (center, extents) = Frustum.WorldBox(mesh.Bounds, model);
            if (FrustumCulling && !frustum.Intersects(center, extents))
            {
                Stats.Culled++;
                continue;
            }

            // Clones of one template are enabled one after another, so the last batch is usually the one.
            if (last is null || !ReferenceEquals(last.Mesh, mesh) || !ReferenceEquals(last.Material, material))
                last = BatchOf(mesh, material);
            var batch = last;

            if (batch.Frame != frame)
            {
                batch.Frame = frame;
                batch.Count = 0;
                frameBatches.Add(batch);
            }

            var color = material.MainColor * r.Tint;
            // Distance to the box's nearest point, so a long wall beside the camera still counts as near.
            var nearest = Vector3.Clamp(eye, center - extents, center + extents);
            batch.Add(model, color.ToVector4(), Vector3.DistanceSquared(eye, nearest));
        }

        frameBatches.Sort(BatchOrder.Comparison);
    }

    private RenderBatch BatchOf(Mesh mesh, Material material)
    {
        if (!batches.TryGetValue((mesh, material), out var batch))
        {
            batch = new RenderBatch(mesh, material);
            batches.Add((mesh, material), batch);
        }

        return batch;
    }

    private void UploadInstances()
    {
        instanceBuffer.Count = 0;
        foreach (var batch in frameBatches)
        {
            batch.First = instanceBuffer.Count;
            for (int i = 0; i < batch.Count; i++)
                instanceBuffer.Add() = batch.Instances[i];
            batch.Gpu = meshes.Get(batch.Mesh);
        }

        instanceBuffer.Upload();
    }

    /// <summary>Draws one batch; returns the triangles submitted.</summary>
    private int DrawBatch(RenderBatch batch, WorldShader shader, RenderSettings settings)
    {
        var gpu = batch.Gpu;
        if (gpu is null || batch.Count == 0)
            return 0;
        var m = batch.Material;
        var shadow = m.HasColor(ShaderProperties.ShadowColor) ? m.GetColor(ShaderProperties.ShadowColor).ToVector4() : uniforms.ShadowColor;
        var rim = m.HasColor(ShaderProperties.RimColor) ? m.GetColor(ShaderProperties.RimColor).ToVector4() : uniforms.RimColor;
        shader.SetMaterial(shadow, rim, m.GetFloat(ShaderProperties.Alpha, 1f));
        Rlgl.EnableVertexArray(gpu.VertexArray);
        unsafe
        {
            if (!gpu.HasColors)
            {
                var white = Vector4.One;
                Rlgl.SetVertexAttributeDefault(ShaderSources.ColorLocation, &white, (int)ShaderAttributeDataType.Vec4, 4);
            }

            if (batch.Count == 1)
            {
                instanceBuffer.BindSingle(batch.First);
                if (gpu.Indexed)
                    Rlgl.DrawVertexArrayElements(0, gpu.ElementCount, null);
                else
                    Rlgl.DrawVertexArray(0, gpu.ElementCount);
            }
            else
            {
                instanceBuffer.Bind(batch.First);
                if (gpu.Indexed)
                    Rlgl.DrawVertexArrayElementsInstanced(0, gpu.ElementCount, null, batch.Count);
                else
                    Rlgl.DrawVertexArrayInstanced(0, gpu.ElementCount, batch.Count);
            }
        }

        int triangles = gpu.ElementCount / 3 * batch.Count;
        Stats.MeshDrawCalls++;
        Stats.Batches++;
        Stats.Instances += batch.Count;
        Stats.Triangles += triangles;
        return triangles;
    }

    /// <summary>Drops batches unused for a while and GPU meshes of collected meshes.</summary>
    private void Collect()
    {
        staleKeys.Clear();
        foreach (var (key, batch) in batches)
        {
            if (frame - batch.Frame > 600)
                staleKeys.Add(key);
        }

        foreach (var key in staleKeys)
            batches.Remove(key);
        meshes.Collect();
    }

    public void Dispose()
    {
        meshes.Dispose();
        fxaa.Dispose();
        transparent.Dispose();
        textures.Dispose();
        instanceBuffer.Dispose();
        lit.Dispose();
        litFlat.Dispose();
        unlit.Dispose();
    }
}
