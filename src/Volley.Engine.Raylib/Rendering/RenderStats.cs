namespace Volley.Engine.Raylib.Rendering;

/// <summary>What the renderer issued in the last frame.</summary>
public sealed class RenderStats
{
    /// <summary>Instanced mesh draws issued by the renderer.</summary>
    public int MeshDrawCalls { get; internal set; }

    /// <summary>Flushes of rlgl's immediate batch the renderer caused (sky, billboards, trails, particles).</summary>
    public int ImmediateDrawCalls { get; internal set; }

    public int DrawCalls => MeshDrawCalls + ImmediateDrawCalls;

    public int Batches { get; internal set; }

    public int Instances { get; internal set; }

    public int Culled { get; internal set; }

    public int TransparentItems { get; internal set; }

    public int Triangles { get; internal set; }

    /// <summary>Wall time of the last <see cref="SceneRenderer.Draw"/>, UI included.</summary>
    public double RenderMilliseconds { get; internal set; }

    internal void Reset()
    {
        MeshDrawCalls = ImmediateDrawCalls = Batches = Instances = Culled = TransparentItems = Triangles = 0;
    }
}
