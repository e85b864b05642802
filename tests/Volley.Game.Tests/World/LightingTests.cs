/*
 * Checks that a SceneLighting component in the scene passes its values on to the graphics device's
 * global shader values when the host steps. One test sets the fields by hand and steps twice; the
 * other clones a shipped theme and compares the globals with the values on its template.
 */
using Volley.Engine;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.World;

namespace Volley.Game.Tests.World;

public class LightingTests
{
    [Fact]
    public void Each_frame_the_scene_lighting_sets_the_global_shader_values()
    {
        using var host = new GameHost();
        var lighting = new SceneObject("Lighting").AddComponent<SceneLighting>();
        lighting.shadowColor = new Color(0.1f, 0.2f, 0.3f, 0.9f);
        lighting.environmentColor = new Color(0.4f, 0.5f, 0.6f, 0.7f);
        lighting.fogColor = new Color(0.7f, 0.8f, 0.9f, 0.5f);
        lighting.fogHeight = 2f;
        lighting.fogGradation = 3f;
        lighting.fogDepth = 4f;

        host.Step(0.02f);

        var g = host.Graphics;
        // The alpha of 0.9 set above must arrive as 0 while the other channels pass through. White
        // is the fallback for a value that was not set and differs from the expected colour, so a
        // missing write fails; the -1 below does the same for the numbers.
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0f), g.GetGlobalColor(ShaderProperties.ShadowColor, Color.White));
        // The environment colour is published under the rim colour's name.
        Assert.Equal(lighting.environmentColor, g.GetGlobalColor(ShaderProperties.RimColor, Color.White));
        Assert.Equal(lighting.fogColor, g.GetGlobalColor(ShaderProperties.FogColor, Color.White));
        Assert.Equal(2f, g.GetGlobalFloat(ShaderProperties.FogHeight, -1f));
        Assert.Equal(3f, g.GetGlobalFloat(ShaderProperties.FogGradation, -1f));
        Assert.Equal(4f, g.GetGlobalFloat(ShaderProperties.FogDepth, -1f));

        // Changing the fields after the first step shows that they are read again each frame and
        // not just once at the start.
        lighting.fogDepth = 90f;
        lighting.fogColor = Color.Red;
        host.Step(0.02f);

        Assert.Equal(90f, g.GetGlobalFloat(ShaderProperties.FogDepth, -1f));
        Assert.Equal(Color.Red, g.GetGlobalColor(ShaderProperties.FogColor, Color.White));
    }

    [Fact]
    public void A_land_theme_brings_its_fog_into_the_scene()
    {
        using var host = new GameHost();
        var template = ShippedThemes.Autumn();
        var authored = template.GetComponent<SceneLighting>()!;

        // The clone is what joins the scene, so the fog must come from it with the template's
        // values unchanged.
        EngineObject.Instantiate(template);
        host.Step(0.02f);

        Assert.Equal(authored.fogColor, host.Graphics.GetGlobalColor(ShaderProperties.FogColor, Color.White));
        Assert.Equal(authored.fogDepth, host.Graphics.GetGlobalFloat(ShaderProperties.FogDepth, -1f));
    }
}
