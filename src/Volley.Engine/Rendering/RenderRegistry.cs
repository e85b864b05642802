namespace Volley.Engine.Rendering;

/// <summary>What the backend draws this frame: the enabled renderers, effects, lights and cameras of a host.</summary>
public sealed class RenderRegistry
{
    public ComponentRegistry<MeshRenderer> MeshRenderers { get; } = new();

    public ComponentRegistry<TrailRenderer> Trails { get; } = new();

    public ComponentRegistry<Billboard> Billboards { get; } = new();

    public ComponentRegistry<ParticleBurst> ParticleBursts { get; } = new();

    public ComponentRegistry<BlobShadow> BlobShadows { get; } = new();

    public ComponentRegistry<DirectionalLight> Lights { get; } = new();

    public ComponentRegistry<Camera> Cameras { get; } = new();
}
