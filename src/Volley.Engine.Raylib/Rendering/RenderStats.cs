namespace Volley.Engine.Raylib.Rendering;

/// <summary>What the renderer issued in the last frame.</summary>
public sealed class RenderStats
{
    /// <summary>Instanced mesh draws issued by the renderer.</summary>
    public int MeshDrawCalls { get; internal set; }

    /// <summary>Flushes of rlgl's immediate batch the renderer caused (sky, stats readout).</summary>
    public int ImmediateDrawCalls { get; internal set; }

    /// <summary>Draws of the camera-facing pass (billboards, trails, particles): one per run of quads sharing a texture.</summary>
    public int TransparentDrawCalls { get; internal set; }

    public int DrawCalls => MeshDrawCalls + ImmediateDrawCalls + TransparentDrawCalls;

    public int Batches { get; internal set; }

    public int Instances { get; internal set; }

    public int Culled { get; internal set; }

    public int TransparentItems { get; internal set; }

    public int Triangles { get; internal set; }

    /// <summary>Wall time of the last <see cref="SceneRenderer.Draw"/>, UI included.</summary>
    public double RenderMilliseconds { get; internal set; }

    internal void Reset()
    {
        MeshDrawCalls = ImmediateDrawCalls = TransparentDrawCalls = Batches = Instances = Culled = TransparentItems = Triangles = 0;
    }
}
