using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Engine.UI;

namespace Volley.World;

/// <summary>
/// Ready-made land theme templates: a theme object with the land's sky, pictures and ground pieces, and
/// the land's light and fog (<see cref="SceneLighting"/>) that come into the scene with it.
/// </summary>
public static class ThemeTemplates
{
    /// <summary>Green rolling meadows under a clear blue sky.</summary>
    public static SceneObject CreateMeadow() => Create(
        "Meadow",
        new SkyGradient(Color.FromHex("#3E8EDE"), Color.FromHex("#CFE6F5"), Color.FromHex("#E8F3FA")),
        new GroundPalette(Color.FromHex("#7BC043"), Color.FromHex("#5A9A32"), Color.FromHex("#9C6B3F"), Color.FromHex("#6E4A2B")),
        helmet: Color.FromHex("#B8C2CC"),
        shadow: new Color(0.5f, 0.56f, 0.78f),
        rim: new Color(1f, 0.96f, 0.88f, 0.35f),
        fog: Color.FromHex("#CFE6F5"),
        fogHeight: 1.5f, fogGradation: 6f, fogDepth: 190f);

    /// <summary>Dry amber hills under a warm hazy sky.</summary>
    public static SceneObject CreateAutumn() => Create(
        "Autumn",
        new SkyGradient(Color.FromHex("#E0894A"), Color.FromHex("#F6D7A7"), Color.FromHex("#FBEBD3")),
        new GroundPalette(Color.FromHex("#D9A441"), Color.FromHex("#B9792E"), Color.FromHex("#A0522D"), Color.FromHex("#6B3A1F")),
        helmet: Color.FromHex("#C9A15A"),
        shadow: new Color(0.62f, 0.48f, 0.52f),
        rim: new Color(1f, 0.85f, 0.6f, 0.45f),
        fog: Color.FromHex("#F2CFA0"),
        fogHeight: 2.5f, fogGradation: 4f, fogDepth: 140f);

    private static SceneObject Create(string name, SkyGradient sky, GroundPalette palette, Color helmet,
        Color shadow, Color rim, Color fog, float fogHeight, float fogGradation, float fogDepth)
    {
        var template = SceneObject.CreateTemplate($"{name} theme");
        var theme = template.AddComponent<Theme>();
        theme.skyMaterial = sky;
        theme.areaImage = Sprite.FromTexture(LandPictures.DrawLandscape($"{name} land", sky, palette));
        theme.helmetImage = Sprite.FromTexture(LandPictures.DrawHelmet($"{name} helmet", helmet));
        theme.groundSegmentsSetting = GroundTemplates.CreateSettings(name, palette);
        theme.palette = palette;

        var lighting = template.AddComponent<SceneLighting>();
        lighting.shadowColor = shadow;
        lighting.environmentColor = rim;
        lighting.fogColor = fog;
        lighting.fogHeight = fogHeight;
        lighting.fogGradation = fogGradation;
        lighting.fogDepth = fogDepth;
        return template;
    }
}
