using Volley.Engine.Scenes;
using Volley.Engine.UI;

namespace Volley.World;

/// <summary>
/// Builds a land's theme template from its settings (a theme file in data/themes): a theme object with the
/// land's sky, pictures, ground pieces and scenery, and the land's light and fog (<see cref="SceneLighting"/>)
/// that come into the scene with it.
/// </summary>
public static class ThemeTemplates
{
    public static SceneObject Create(ThemeSettings land)
    {
        ArgumentNullException.ThrowIfNull(land);
        string name = land.Name;
        var template = SceneObject.CreateTemplate($"{name} theme");
        var theme = template.AddComponent<Theme>();
        theme.skyMaterial = land.Sky;
        theme.areaImage = Sprite.FromTexture(LandPictures.DrawLandscape($"{name} land", land.Sky, land.Ground));
        theme.helmetImage = Sprite.FromTexture(LandPictures.DrawHelmet($"{name} helmet", land.Helmet));
        theme.groundSegmentsSetting = GroundTemplates.CreateSettings(name, land.Ground);
        theme.scenery = new SceneryAssets(name, land.Scenery);
        theme.palette = land.Ground;

        var lighting = template.AddComponent<SceneLighting>();
        lighting.shadowColor = land.Light.Shadow;
        lighting.environmentColor = land.Light.Rim;
        lighting.fogColor = land.Light.Fog;
        lighting.fogHeight = land.Light.FogHeight;
        lighting.fogGradation = land.Light.FogGradation;
        lighting.fogDepth = land.Light.FogDepth;
        return template;
    }
}
