using System.Numerics;
using Volley.Engine;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;

namespace Volley.World;

/// <summary>Feeds the scene's shadow tint, rim light and fog to the game's shaders every frame.</summary>
public sealed class SceneLighting : Behaviour
{
    public Color shadowColor = new(0.5f, 0.56f, 0.78f);

    /// <summary>Rim light colour; its alpha is the rim strength.</summary>
    public Color environmentColor = new(1f, 0.96f, 0.88f, 0.35f);

    /// <summary>Fog colour; its alpha is the most the fog covers.</summary>
    public Color fogColor = new(0.81f, 0.9f, 0.96f);

    public float fogHeight = 1.5f;

    public float fogGradation = 6f;

    public float fogDepth = 190f;

    protected override void Update() => Apply(GameHost.Current.Graphics);

    public void Apply(RenderSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        // The shadow tint carries no alpha: the shader reads only its colour.
        settings.SetGlobalColor(ShaderProperties.ShadowColor, Color.FromVector4(new Vector4(shadowColor.R, shadowColor.G, shadowColor.B, 0f)));
        settings.SetGlobalColor(ShaderProperties.RimColor, environmentColor);
        settings.SetGlobalColor(ShaderProperties.FogColor, fogColor);
        settings.SetGlobalFloat(ShaderProperties.FogHeight, fogHeight);
        settings.SetGlobalFloat(ShaderProperties.FogGradation, fogGradation);
        settings.SetGlobalFloat(ShaderProperties.FogDepth, fogDepth);
    }
}
