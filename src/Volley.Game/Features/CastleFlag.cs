using Volley.Engine.Rendering;
using Volley.Engine.Scenes;

namespace Volley.Features;

/// <summary>A castle's flag cloth, coloured for its side.</summary>
public sealed class CastleFlag : Behaviour
{
    /// <summary>The cloth; the renderer on the flag's own object when not set.</summary>
    public MeshRenderer? flagRenderer;

    public void FlagSetup(Material material)
    {
        var renderer = flagRenderer != null ? flagRenderer : GetComponent<MeshRenderer>();
        if (renderer is not null)
            renderer.Material = material;
    }
}
