using System.Numerics;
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

    private WorldBoxCache worldBox;

    public MeshFilter? Filter => filter.Exists() ? filter : filter = GetComponent<MeshFilter>();

    public Mesh? Mesh => Filter?.Mesh;

    /// <summary>The world box of <paramref name="mesh"/> (this renderer's) under <paramref name="model"/> (this transform's matrix), worked out again only after a move.</summary>
    public WorldBox WorldBoxOf(Mesh mesh, in Matrix4x4 model) => worldBox.Get(Transform, mesh.Bounds, model);

    protected override void OnEnable() => Host.Rendering.MeshRenderers.Add(this);

    protected override void OnDisable() => Host.Rendering.MeshRenderers.Remove(this);
}
