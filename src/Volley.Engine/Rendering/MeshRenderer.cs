using Volley.Engine.Scenes;

namespace Volley.Engine.Rendering;

/// <summary>
/// Draws the mesh of the object's <see cref="MeshFilter"/> with a shared material. <see cref="Tint"/>
/// multiplies the material colour per renderer without breaking instanced batching.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    public Material? Material;

    public Color Tint = Color.White;

    public bool CastShadows = true;

    private MeshFilter? filter;

    public MeshFilter? Filter => filter.Exists() ? filter : filter = GetComponent<MeshFilter>();

    public Mesh? Mesh => Filter?.Mesh;

    protected override void OnEnable() => Host.Rendering.MeshRenderers.Add(this);

    protected override void OnDisable() => Host.Rendering.MeshRenderers.Remove(this);
}
