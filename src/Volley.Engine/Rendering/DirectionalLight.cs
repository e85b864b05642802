using Volley.Engine.Scenes;

namespace Volley.Engine.Rendering;

/// <summary>The sun: light travels along the transform's +Z.</summary>
public sealed class DirectionalLight : Behaviour
{
    public Color Color = Color.White;

    public float Intensity = 1f;

    protected override void OnEnable() => Host.Rendering.Lights.Add(this);

    protected override void OnDisable() => Host.Rendering.Lights.Remove(this);
}
