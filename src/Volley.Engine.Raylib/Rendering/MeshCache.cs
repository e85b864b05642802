using System.Runtime.CompilerServices;
using Volley.Engine.Rendering;

namespace Volley.Engine.Raylib.Rendering;

/// <summary>
/// GPU copies of the engine's meshes, uploaded on first use and again when <see cref="Mesh.Version"/> changed.
/// Keyed weakly, so a mesh the game dropped takes its GPU copy with it at the next <see cref="Collect"/>.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private readonly ConditionalWeakTable<Mesh, GpuMesh> table = new();
    private readonly List<(WeakReference<Mesh> Mesh, GpuMesh Gpu)> all = new();
    private readonly FlatWelder welder = new();
    private byte[] scratch = new byte[64 * 1024];

    public int UploadCount { get; private set; }

    public GpuMesh? Get(Mesh mesh)
    {
        if (mesh.VertexCount == 0 || mesh.IndexCount == 0)
            return null;
        if (table.TryGetValue(mesh, out var gpu))
        {
            if (gpu.Version != mesh.Version)
            {
                gpu.Upload(mesh, welder, ref scratch);
                UploadCount++;
            }

            return gpu;
        }

        gpu = new GpuMesh(mesh, welder, ref scratch);
        UploadCount++;
        table.Add(mesh, gpu);
        all.Add((new WeakReference<Mesh>(mesh), gpu));
        return gpu;
    }

    /// <summary>Frees the GPU copies of meshes that were garbage collected.</summary>
    public void Collect()
    {
        for (int i = all.Count - 1; i >= 0; i--)
        {
            if (!all[i].Mesh.TryGetTarget(out _))
            {
                all[i].Gpu.Dispose();
                all.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        foreach (var (_, gpu) in all)
            gpu.Dispose();
        all.Clear();
    }
}
