using System.Numerics;
using Volley.Engine.Scenes;

namespace Volley.Engine.Rendering;

/// <summary>
/// A camera-facing quad at the transform's position (sprites, markers, glows), drawn after opaque geometry
/// and blended by alpha, back to front with the other transparent pieces.
/// </summary>
public sealed class Billboard : Behaviour
{
    public Color Color = Color.White;

    /// <summary>Null draws a plain quad of <see cref="Color"/>.</summary>
    public Texture? Texture;

    /// <summary>Width and height in world units (multiplied by the transform's scale).</summary>
    public Vector2 Size = Vector2.One;

    /// <summary>Roll around the view axis in degrees.</summary>
    public float Rotation;

    /// <summary>Transparent material; its "Alpha" scales the opacity. May be null.</summary>
    public Material? Material;

    /// <summary>Colour with the material's "Alpha" applied.</summary>
    public Color EffectiveColor => Color.WithAlpha(Color.A * (Material?.GetFloat(ShaderProperties.Alpha, 1f) ?? 1f));

    protected override void OnEnable() => Host.Rendering.Billboards.Add(this);

    protected override void OnDisable() => Host.Rendering.Billboards.Remove(this);
}
