using System.Numerics;
using Volley.Engine.Rendering;

namespace Volley.Engine.Raylib.Rendering;

/// <summary>The instances of one (mesh, material) pair in this frame.</summary>
internal sealed class RenderBatch(Mesh mesh, Material material)
{
    public Mesh Mesh { get; } = mesh;

    public Material Material { get; } = material;

    public GpuMesh? Gpu;

    public InstanceData[] Instances = new InstanceData[4];

    public int Count;

    /// <summary>Frame number this batch was last used in.</summary>
    public long Frame = -1;

    /// <summary>Squared distance from the camera to the nearest instance (opaque: front to back; transparent: back to front).</summary>
    public float NearestDistanceSquared;

    public float FarthestDistanceSquared;

    /// <summary>Where its instances start in the frame's instance buffer.</summary>
    public int First;

    public bool IsTransparent => Material.Transparent || Material.Shader == Shaders.Transparent;

    public bool IsUnlit => Material.Shader != Shaders.Lit;

    public void Add(in Matrix4x4 model, Vector4 color, float distanceSquared)
    {
        if (Count == Instances.Length)
            Array.Resize(ref Instances, Count * 2);
        ref var slot = ref Instances[Count++];
        slot.Model = model;
        slot.Color = color;
        if (Count == 1 || distanceSquared < NearestDistanceSquared)
            NearestDistanceSquared = distanceSquared;
        if (Count == 1 || distanceSquared > FarthestDistanceSquared)
            FarthestDistanceSquared = distanceSquared;
    }
}
