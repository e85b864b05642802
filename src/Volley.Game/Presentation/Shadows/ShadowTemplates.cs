using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Presentation.Effects;

namespace Volley.Presentation.Shadows;

/// <summary>Gives templates their blob shadow: the soft disc and the behaviour that lays it, cloned with them.</summary>
public static class ShadowTemplates
{
    /// <summary>Adds a hidden soft shadow (a disc unless <paramref name="shape"/> says otherwise) and <typeparamref name="TCaster"/> to <paramref name="template"/>; returns the caster to set its look.</summary>
    public static TCaster AddTo<TCaster>(SceneObject template, Texture? shape = null) where TCaster : Behaviour, new()
    {
        ArgumentNullException.ThrowIfNull(template);
        var shadow = template.GetComponent<BlobShadow>() ?? template.AddComponent<BlobShadow>();
        shadow.Texture = shape ?? SoftSprites.Blob;
        ShadowPlacement.Hide(shadow);
        return template.GetComponent<TCaster>() ?? template.AddComponent<TCaster>();
    }
}
